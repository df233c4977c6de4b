using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.UI;

/// <summary>What the player makes of a picture dropped on the window.</summary>
public enum OwnPictureUse
{
    Face,
    Stage,
}

/// <summary>
/// A picture dropped on the window: the chooser's dialog asks what it is for ("Buddy's face" or
/// "Stage"), and the choice hands the file to <see cref="use"/>, which answers whether the picture
/// could be used; one that cannot says so on the notice. The last file of a drop is the one asked about.
/// </summary>
public sealed class PictureChooser : Behaviour
{
    public SceneObject? dialog;
    public Func<string, OwnPictureUse, bool>? use;

    /// <summary>The file waiting for the player's choice, or null.</summary>
    public string? Pending { get; private set; }

    protected override void OnUpdate()
    {
        var dropped = Runtime.Input.FilesDropped;
        if (dropped.Count == 0)
            return;
        Pending = dropped[^1];
        dialog?.SetActive(true);
    }

    public void ChooseFace() => Choose(OwnPictureUse.Face);

    public void ChooseStage() => Choose(OwnPictureUse.Stage);

    public void Cancel()
    {
        Pending = null;
        dialog?.SetActive(false);
    }

    private void Choose(OwnPictureUse what)
    {
        string? path = Pending;
        Cancel();
        if (path is not null && use is not null && !use(path, what))
            Notice.Show(Runtime, Words.PictureRefused);
    }
}
