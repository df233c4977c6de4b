using System.Globalization;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// The coin count and its label, the damage and coin value the placed gun hands to its bullets, and
/// the counter that paces interstitials. The scene holds one; others find it by a type search.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const string CoinKey = "Coin";

    public float gunDamage;
    public int coinValue;
    public UiText? coinText;
    public int adCounter;

    protected override void OnStart() => UpdateCoins();

    /// <summary>Shows the stored coins in plain decimal digits, a minus sign if negative, no grouping.</summary>
    public void UpdateCoins()
    {
        if (coinText is not null)
            coinText.Text = Runtime.Settings.GetInt(CoinKey, 0).ToString(CultureInfo.InvariantCulture);
    }
}
