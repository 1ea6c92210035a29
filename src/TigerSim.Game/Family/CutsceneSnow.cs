using TigerSim.Engine.Core;
using TigerSim.Game.Services;

namespace TigerSim.Game.Family;

/// <summary>
/// A simpler intro controller: its cutscene's end opens the scene "Gameplay"; the skip button shows the
/// loading overlay at once and opens the scene when a rewarded video pays out.
/// </summary>
public sealed class CutsceneSnow : Behaviour
{
    /// <summary>The name it opens, written as the intro always has.</summary>
    public const string NextScene = "Gameplay";

    public Transform? Camera;

    public Transform? SnowCamera;

    public GameObject? Rock;

    public GameObject? Fade;

    public GameObject? Loading;

    public new List<GameObject> Scenes = new();

    public RewardedVideoManager? Mediation;

    /// <summary>Bound to the end of its cutscene.</summary>
    public void LoadScene()
    {
        Loading?.SetActive(true);
        World.Scenes.LoadScene(NextScene);
    }

    public void WatchVideoSkip()
    {
        Loading?.SetActive(true);
        RewardedVideoOffer.TryShow(World, Mediation, Skip);
    }

    public void Skip() => LoadScene();

    protected override void Awake() => Mediation = FindObjectOfType<RewardedVideoManager>();
}
