using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.UI;

/// <summary>Hands over from the start-up scene: loads scene <see cref="Scenenumber"/> 0.1 s after its own start.</summary>
public sealed class SplashScript : Behaviour
{
    private const float HandOverDelay = 0.1f;

    public int Scenenumber;

    protected override void OnStart() => Invoke(Splash_loadFun, HandOverDelay);

    public void Splash_loadFun() => Runtime.Scenes.Load(Scenenumber);
}
