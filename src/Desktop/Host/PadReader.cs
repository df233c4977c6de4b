using Microsoft.Xna.Framework.Input;
using RagdollRelief.Engine.Input;

namespace RagdollRelief.Desktop.Host;

/// <summary>
/// Reads the controller once a frame and queues its state when it changed, so an idle pad never
/// overrides a replay's. Plugging in and out works at any time: the pad in use stays in use while it
/// is plugged in; once it goes, the first pad plugged in takes over (or none, and the game lets go of
/// whatever the pad held).
/// </summary>
internal sealed class PadReader
{
    private readonly Func<int, GamePadState> _read;
    private readonly int _slots;
    private int _inUse = -1;
    private PadState _last = PadState.Unplugged;

    /// <param name="read">The state of the pad in a slot; MonoGame's own by default. Tests feed made-up states.</param>
    public PadReader(Func<int, GamePadState>? read = null, int? slots = null)
    {
        _read = read ?? (slot => GamePad.GetState(slot, GamePadDeadZone.None));
        _slots = slots ?? GamePad.MaximumGamePadCount;
    }

    public void Poll(InputState input)
    {
        var state = PadMapping.From(Read());
        if (state == _last)
            return;
        _last = state;
        input.QueuePad(state);
    }

    private GamePadState Read()
    {
        if (_inUse >= 0)
        {
            var pad = _read(_inUse);
            if (pad.IsConnected)
                return pad;
            _inUse = -1;
        }
        for (int slot = 0; slot < _slots; slot++)
        {
            var pad = _read(slot);
            if (pad.IsConnected)
            {
                _inUse = slot;
                return pad;
            }
        }
        return GamePadState.Default;
    }
}
