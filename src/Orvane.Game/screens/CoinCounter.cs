using System.Globalization;
using Orvane.Engine;

namespace Orvane;

/// <summary>The HUD's count of the hero's coins; the text changes only when the count does.</summary>
public class CoinCounter : Component
{
    public TextLabel label = null!;

    private int _Shown = -1;

    protected override void OnUpdate()
    {
        int coins = CoinPurse.Instance is { IsDestroyed: false } purse ? purse.coins : 0;
        if (coins != _Shown)
        {
            _Shown = coins;
            label.Text = coins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
