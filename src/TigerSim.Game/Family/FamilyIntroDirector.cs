using TigerSim.Engine.Core;
using TigerSim.Engine.Scheduling;
using TigerSim.Engine.UI;
using TigerSim.Game.Menus;
using TigerSim.Game.Packages.Cutscene;
using TigerSim.Game.Services;

using TigerSim.Game.Shell;

namespace TigerSim.Game.Family;

/// <summary>
/// The intro scene before a family level: before the first level it plays the story of the tiger's first
/// months, then opens the family play scene; for every other level it opens it at once. A rewarded video
/// skips the intro.
/// </summary>
public sealed class FamilyIntroDirector : Behaviour
{
    /// <summary>Cutscenes with their players; element 3 is the intro of the first level.</summary>
    public List<GameObject?> Cutscene = new();

    public GameObject? Canvas;

    public GameObject? Loading;

    private int _shownCaption = 0;

    public Text? MonthLabel;

    private RewardedVideoManager? _mediation;

    private readonly List<CutscenePlayer> _listening = new();

    /// <summary>A cutscene player reported its stop: the intro is over.</summary>
    public void OnCutsceneStopped(CutscenePlayer player) => Scene();

    public void LoadScene() => Scenes.LoadScene(SceneNames.GamePlay);

    public void Scene()
    {
        Loading?.SetActive(true);
        LoadScene();
    }

    public void WatchVideoSkip() => RewardedVideoOffer.TryShow(World, _mediation, Skip);

    public void Skip() => Scene();

    protected override void Awake()
    {
        _mediation = FindObjectOfType<RewardedVideoManager>();
        _ = _shownCaption;
    }

    protected override void OnEnable()
    {
        foreach (var cutscene in Cutscene)
        {
            var player = cutscene?.GetComponent<CutscenePlayer>();
            if (player is not null)
            {
                player.Stopped += OnCutsceneStopped;
                _listening.Add(player);
            }
        }

        Time.TimeScale = 1f;
        if (World.RunState().FamilyLevel != 0)
        {
            Scene();
        }
        else
        {
            StartCoroutine(PlayIntro());
        }
    }

    protected override void OnDisable()
    {
        foreach (var player in _listening)
        {
            player.Stopped -= OnCutsceneStopped;
        }

        _listening.Clear();
    }

    private IEnumerator<Wait> PlayIntro()
    {
        yield return Wait.NextFrame;
        if (Cutscene.Count > 3)
        {
            Cutscene[3]?.SetActive(true);
        }
    }
}
