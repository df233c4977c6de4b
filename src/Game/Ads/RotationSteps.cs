using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;

namespace RagdollRelief.Game.Ads;

/// <summary>
/// The request, picture loading and list trimming that the splash, the ad manager's splash copy and
/// the banner share. Each owner says what its lines read, how it hides and what the first picture does.
/// </summary>
internal sealed class RotationSteps(Behaviour owner, PictureRotation state, string requestLine, string showMethod,
    Action request, Action hide, Action firstPicture)
{
    public void Request()
    {
        var log = owner.Runtime.Log;
        log.Write(requestLine + state.Total);
        if (state.Total <= 0)
            return;
        state.LinkNumber++;
        if (state.LinkNumber >= state.Total)
            state.LinkNumber = 0;
        // The feed's count can exceed the entries it took (a taken entry without a picture address).
        if (state.LinkNumber >= state.Packages.Count || state.LinkNumber >= state.Links.Count)
            return;
        if (StoreLink.IsAppInstalled(owner.Runtime.Device.PackageManager, log, state.Packages[state.LinkNumber]))
        {
            UpdateList(state.LinkNumber);
            return;
        }
        owner.StartRoutine(ImageLoading(state.Links[state.LinkNumber]));
    }

    public void UpdateList(int index)
    {
        if (index >= 0 && index < state.Links.Count)
            state.Links.RemoveAt(index);
        if (index >= 0 && index < state.Packages.Count)
            state.Packages.RemoveAt(index);
        state.Total = state.Links.Count;
        if (state.Total == 0)
        {
            owner.CancelInvoke(showMethod);
            hide();
        }
        request();
    }

    private IEnumerator<Wait> ImageLoading(string url)
    {
        // A failed download still ends with a sprite (the missing-picture checker), so indices stay aligned.
        var picture = owner.Runtime.Web.GetPicture(url);
        yield return Wait.Until(() => picture.IsDone);
        state.Loaded = picture.Sprite;
        if (state.FirstTime == 0)
        {
            state.FirstTime = 1;
            firstPicture();
        }
    }
}
