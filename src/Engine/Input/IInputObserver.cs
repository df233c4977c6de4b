using System.Numerics;

namespace RagdollRelief.Engine.Input;

/// <summary>Told of every input event as the host queues it, before the frame that sees it.</summary>
public interface IInputObserver
{
    void PointerDown(Vector2 position);
    void PointerUp(Vector2 position);
    void PointerMove(Vector2 position);
    void Touch(int fingerId, TouchPhase phase, Vector2 position);
    void Back();
    void Key(string key);
    void Pad(PadState state);

    /// <summary>A file dropped on the window; an observer that keeps no files may leave it.</summary>
    void FileDrop(string path)
    {
    }
}
