using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Ads;

/// <summary>
/// The splash rotation's steps, the same for the splash and the ad manager's copy of it: put the
/// loaded picture up, ask for the next, and come back every "SplashRefreshTime" seconds. Each owner
/// says how a picture goes up, how it hides, and what the first picture does.
/// </summary>
internal sealed class SplashSteps
{
    private const string ShowMethod = nameof(SplashAdsManager.ShowSplash);

    private readonly Behaviour _owner;
    private readonly PictureRotation _state;
    private readonly RotationSteps _steps;
    private readonly Action<Sprite?> _shown;
    private readonly Action _show;

    /// <param name="show">The owner's own ShowSplash, invoked again after "SplashRefreshTime" seconds and cancelled by that name.</param>
    public SplashSteps(Behaviour owner, PictureRotation state, Action show, Action<Sprite?> shown, Action hide, Action firstPicture)
    {
        _owner = owner;
        _state = state;
        _show = show;
        _shown = shown;
        _steps = new RotationSteps(owner, state, "Requesting Splash ", ShowMethod, Request, hide, firstPicture);
    }

    public void Show()
    {
        var log = _owner.Runtime.Log;
        if (_state.Total <= 0)
        {
            log.Write("False");
            return;
        }
        _owner.CancelInvoke(ShowMethod);
        if (IsLoaded())
        {
            _state.Showed = true;
            _state.ShownID = _state.LinkNumber;
            var picture = _state.Loaded;
            log.Write("GoodSplash");
            _state.Loaded = null;
            _shown(picture);
            if (!PromoKeys.TryRefreshSeconds(_owner.Runtime.Settings.GetString(PromoKeys.SplashRefreshTime), out int seconds))
                return;
            _owner.Invoke(_show, seconds);
        }
        else
        {
            _state.Showed = false;
        }
        Request();
    }

    public void Request() => _steps.Request();

    public bool IsLoaded()
    {
        _owner.Runtime.Log.Write("Return Splash" + _state.Loaded);
        return _state.Loaded is not null;
    }

    public void Click() => StoreLink.Open(_owner.Runtime.Device, _state.Packages, _state.ShownID);

    /// <summary>Stops the rotation; the owner takes its picture down.</summary>
    public void Stop()
    {
        _state.Showed = false;
        _owner.CancelInvoke(ShowMethod);
    }

    public void UpdateList(int index) => _steps.UpdateList(index);
}
