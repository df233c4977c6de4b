namespace RagdollRelief.Desktop.Rendering;

/// <summary>
/// Packs rectangles into one page, bottom-left skyline style: the page's filled outline is kept as a
/// row of segments, and each rectangle goes where its top edge ends up lowest. Rectangles can be added
/// at any time without moving the ones already placed, which is what lets the atlas grow.
/// </summary>
internal sealed class SkylinePacker
{
    private readonly record struct Segment(int X, int Y, int Width);

    private readonly List<Segment> _skyline = new();

    public SkylinePacker(int width, int height)
    {
        Width = width;
        Height = height;
        _skyline.Add(new Segment(0, 0, width));
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Finds room for a rectangle and claims it; false when the page is too full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        int best = -1, bestBottom = int.MaxValue, bestWidth = int.MaxValue;
        for (int i = 0; i < _skyline.Count; i++)
        {
            if (!Fits(i, width, height, out int top))
                continue;
            int bottom = top + height;
            if (bottom < bestBottom || (bottom == bestBottom && _skyline[i].Width < bestWidth))
            {
                best = i;
                bestBottom = bottom;
                bestWidth = _skyline[i].Width;
                x = _skyline[i].X;
                y = top;
            }
        }
        if (best < 0)
            return false;
        Claim(best, x, y + height, width);
        return true;
    }

    // The rectangle starting at segment i rests on the highest segment it spans.
    private bool Fits(int index, int width, int height, out int top)
    {
        top = 0;
        int x = _skyline[index].X;
        if (x + width > Width)
            return false;
        int remaining = width;
        for (int i = index; remaining > 0; i++)
        {
            if (i >= _skyline.Count)
                return false;
            top = Math.Max(top, _skyline[i].Y);
            if (top + height > Height)
                return false;
            remaining -= _skyline[i].Width;
        }
        return true;
    }

    private void Claim(int index, int x, int newY, int width)
    {
        _skyline.Insert(index, new Segment(x, newY, width));
        int end = x + width;
        for (int i = index + 1; i < _skyline.Count;)
        {
            var s = _skyline[i];
            if (s.X >= end)
                break;
            int cut = end - s.X;
            if (cut >= s.Width)
                _skyline.RemoveAt(i);
            else
            {
                _skyline[i] = new Segment(end, s.Y, s.Width - cut);
                break;
            }
        }
        // Neighbours at the same height become one segment, so wide rectangles keep finding room.
        for (int i = 0; i + 1 < _skyline.Count;)
        {
            if (_skyline[i].Y == _skyline[i + 1].Y)
            {
                _skyline[i] = _skyline[i] with { Width = _skyline[i].Width + _skyline[i + 1].Width };
                _skyline.RemoveAt(i + 1);
            }
            else
                i++;
        }
    }
}
