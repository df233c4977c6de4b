using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Ads;

namespace RagdollRelief.Game.UI;

/// <summary>Shows the cross-promotion splash as its scene starts; without a cross-promotion manager it does nothing.</summary>
public sealed class SplashCalling : Behaviour
{
    protected override void OnStart() => CP_AdsManager.cp(Runtime)?.ShowSplash();
}
