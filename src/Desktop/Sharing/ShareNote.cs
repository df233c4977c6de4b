namespace RagdollRelief.Desktop.Sharing;

/// <summary>
/// The one short line that says a screenshot or a clip is being saved, or where it went. Written by
/// the save tasks, read by the window each frame; a newer line replaces the older one.
/// </summary>
internal sealed class ShareNote
{
    public const double ShownSeconds = 4.0;

    private readonly Lock _gate = new();
    private string? _text;
    private double _shownAt;
    private bool _lasting;

    /// <param name="lasting">Stays until replaced (a save in progress) instead of fading after a few seconds.</param>
    public void Show(string text, double now, bool lasting = false)
    {
        lock (_gate)
            (_text, _shownAt, _lasting) = (text, now, lasting);
    }

    /// <summary>The line to draw at this moment, and how opaque (it fades over its last half second).</summary>
    public (string? Text, float Opacity) At(double now)
    {
        lock (_gate)
        {
            if (_text is null)
                return (null, 0f);
            if (_lasting)
                return (_text, 1f);
            double left = ShownSeconds - (now - _shownAt);
            if (left <= 0)
            {
                _text = null;
                return (null, 0f);
            }
            return (_text, (float)Math.Clamp(left / 0.5, 0.0, 1.0));
        }
    }
}
