using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Shell;

/// <summary>
/// Animates a loading panel while it is shown: a status label that steps through four phrases and "READY"
/// every 1.5 s, and a row of one to three dots every 0.5 s. Hiding the panel resets both.
/// </summary>
public sealed class LoadingText : Behaviour
{
    private const string Ready = "READY";
    private const string OneDot = ".";
    private const string TwoDots = ". .";
    private const string ThreeDots = ". . .";

    public string FirstPhrase = "LOADING ASSETS";
    public string SecondPhrase = "OPTIMIZING ASSETS";
    public string ThirdPhrase = "PREPARING INTERFACE";
    public string FourthPhrase = "ALMOST DONE";

    /// <summary>Where the status phrase is shown; may be absent.</summary>
    public Text? StatusLabel;

    /// <summary>Where the dots are shown.</summary>
    public Text? DotsLabel;

    public int DotCount;
    public int PhraseIndex;

    public void LoadingDots()
    {
        var step = DotCount++;
        var shown = step switch
        {
            0 => OneDot,
            1 => TwoDots,
            _ => ThreeDots,
        };
        if (step >= 2)
        {
            DotCount = 0;
        }

        if (DotsLabel is not null)
        {
            DotsLabel.Value = shown;
        }
    }

    public void StepStatus()
    {
        if (StatusLabel is null)
        {
            return;
        }

        var step = PhraseIndex++;
        switch (step)
        {
            case 0:
                StatusLabel.Value = FirstPhrase;
                break;
            case 1:
                StatusLabel.Value = SecondPhrase;
                break;
            case 2:
                StatusLabel.Value = ThirdPhrase;
                break;
            case 3:
                StatusLabel.Value = FourthPhrase;
                break;
            default:
                StatusLabel.Value = Ready;
                PhraseIndex = 0;
                break;
        }
    }

    protected override void OnEnable()
    {
        InvokeRepeating(nameof(LoadingDots), 0.5f, 0.5f);
        InvokeRepeating(nameof(StepStatus), 1.5f, 1.5f);
    }

    protected override void OnDisable()
    {
        DotCount = 0;
        PhraseIndex = 0;
        CancelInvoke();
    }
}
