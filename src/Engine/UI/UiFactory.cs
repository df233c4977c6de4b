using System.Numerics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.UI;

/// <summary>
/// Builds UI objects in code the way a scene editor would lay them out: every element is an object
/// with a <see cref="UiRect"/> anchored at a point of its parent, its pivot on the same point, so an
/// element anchored at the top right sits inside that corner and (0, 0) puts it flush against it.
/// </summary>
public static class UiFactory
{
    /// <summary>A screen-space canvas scaled from 1080 x 1920; match 0 fits the width, 1 the height.</summary>
    public static SceneObject Canvas(GameRuntime runtime, string name, int sortOrder = 0, float matchWidthOrHeight = 0f)
    {
        var obj = runtime.Scene.CreateObject(name);
        obj.AddComponent<UiRect>();
        obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        obj.AddComponent<CanvasScaler>(s => s.MatchWidthOrHeight = matchWidthOrHeight);
        return obj;
    }

    /// <summary>An empty rect: a group to hang elements on, or the start of a custom element.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.Runtime.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r =>
        {
            r.Anchor(anchor);
            r.Pivot = anchor;
            r.AnchoredPosition = position;
            r.SizeDelta = size;
        });
        return obj;
    }

    /// <summary>A rect filling its parent, inset by a margin in canvas units.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float margin = 0f)
    {
        var obj = parent.Runtime.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Stretch(margin, margin, margin, margin));
        return obj;
    }

    public static UiImage Image(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Sprite? sprite = null, Color? color = null)
    {
        var obj = Rect(parent, name, anchor, position, size);
        return obj.AddComponent<UiImage>(i =>
        {
            i.Sprite = sprite;
            i.Color = color ?? Color.White;
        });
    }

    public static UiText Text(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        string text, float fontSize = 48f, Color? color = null, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var obj = Rect(parent, name, anchor, position, size);
        return obj.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = color ?? Color.White;
            t.Alignment = alignment;
        });
    }

    /// <summary>A button drawn by an image of its own; the actions run in order on each click.</summary>
    public static UiButton Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Sprite? sprite = null, Color? color = null, params Action[] onClick)
    {
        var image = Image(parent, name, anchor, position, size, sprite, color);
        return image.Object.AddComponent<UiButton>(b => b.OnClick.AddRange(onClick));
    }
}
