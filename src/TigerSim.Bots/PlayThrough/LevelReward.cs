using System.Globalization;
using TigerSim.Bots.Driving;
using TigerSim.Engine.Core;
using TigerSim.Game.Results;

namespace TigerSim.Bots.PlayThrough;

/// <summary>Reads the complete panel's reward as the player sees it: the kill, level and total coin labels.</summary>
public static class LevelReward
{
    /// <summary>
    /// The total the panel shows, after checking it is the sum of its two parts and a multiple of 50 in range;
    /// a level won without a kill shows no kill line and pays none.
    /// </summary>
    public static int Read(GameObject panel)
    {
        var listener = panel.GetComponent<LevelCompletePanel>() ?? throw new BotFailure("the complete panel has no reward logic");
        var killed = Number(listener.KilledText, "kill reward");
        var level = Number(listener.LevelCoinText, "level reward");
        var total = Number(listener.TotalCoinText, "total reward");
        var killLine = listener.KilledText?.GameObject.Transform.Parent?.GameObject.ActiveSelf ?? true;
        var killedInRange = killLine ? killed is >= 50 and <= 550 : killed == 0;
        if (total != killed + level || !killedInRange || level is < 50 or > 200 || killed % 50 != 0 || level % 50 != 0)
        {
            throw new BotFailure($"the complete panel shows {killed} + {level} = {total} (kill line {(killLine ? "shown" : "hidden")})");
        }

        return total;
    }

    private static int Number(TigerSim.Engine.UI.Text? label, string what) =>
        int.TryParse(label?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new BotFailure($"the complete panel's {what} reads \"{label?.Value}\"");
}
