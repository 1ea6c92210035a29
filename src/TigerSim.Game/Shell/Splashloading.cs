using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Shell;

/// <summary>
/// Animates a loading panel while it is shown: a status label that steps through four phrases and "READY"
/// every 1.5 s, and a row of one to three dots every 0.5 s. Hiding the panel resets both.
/// </summary>
public sealed class Splashloading : Behaviour
{
    private const string Ready = "READY";
    private const string OneDot = ".";
    private const string TwoDots = ". .";
    private const string ThreeDots = ". . .";

    public string Text1 = "LOADING ASSETS";
    public string Text2 = "OPTIMIZING ASSETS";
    public string Text3 = "PREPARING INTERFACE";
    public string Text4 = "ALMOST DONE";

    /// <summary>Where the status phrase is shown; may be absent.</summary>
    public Text? Assetloadingtext;

    /// <summary>Where the dots are shown.</summary>
    public Text? LOADINDOT;

    public int dot;
    public int index;

    public void LaodingDots()
    {
        var step = dot++;
        var shown = step switch
        {
            0 => OneDot,
            1 => TwoDots,
            _ => ThreeDots,
        };
        if (step >= 2)
        {
            dot = 0;
        }

        if (LOADINDOT is not null)
        {
            LOADINDOT.Value = shown;
        }
    }

    public void Laodassets()
    {
        if (Assetloadingtext is null)
        {
            return;
        }

        var step = index++;
        switch (step)
        {
            case 0:
                Assetloadingtext.Value = Text1;
                break;
            case 1:
                Assetloadingtext.Value = Text2;
                break;
            case 2:
                Assetloadingtext.Value = Text3;
                break;
            case 3:
                Assetloadingtext.Value = Text4;
                break;
            default:
                Assetloadingtext.Value = Ready;
                index = 0;
                break;
        }
    }

    protected override void OnEnable()
    {
        InvokeRepeating(nameof(LaodingDots), 0.5f, 0.5f);
        InvokeRepeating(nameof(Laodassets), 1.5f, 1.5f);
    }

    protected override void OnDisable()
    {
        dot = 0;
        index = 0;
        CancelInvoke();
    }
}
