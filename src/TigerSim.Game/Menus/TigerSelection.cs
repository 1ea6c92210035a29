using System.Globalization;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.Scheduling;
using TigerSim.Engine.UI;
using TigerSim.Game.Services;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Menus;

/// <summary>
/// The tiger choice before play: browse the tigers on the stand, pick a glow colour, choose, and after a
/// short loading panel the play scene of the current mode loads. Every tiger is owned.
/// </summary>
public sealed class TigerSelection : Behaviour
{

    /// <summary>Tiger i's model on the stand.</summary>
    public List<GameObject> TigerModels = new();

    /// <summary>Tiger i's description panel.</summary>
    public List<GameObject> TigerCards = new();

    public List<Texture2D> TigerTextures = new();

    public List<Texture2D> GlowMaps = new();

    /// <summary>The glow colours on offer; entry 0 is the one every tiger shows first.</summary>
    public List<Color> GlowColors = new();

    /// <summary>The tiger material shared by the stand's models and the play scenes' tiger.</summary>
    public Material? TigerMat;

    public GameObject? Choose;

    public Text? Price;

    public Text? TotalPrice;

    public GameObject? LoadingPanel;

    public GameObject? SelectionPanel;

    public AudioSource? Button;

    public RewardedVideoManager? Mediation;

    /// <summary>The tiger shown: this run's choice.</summary>
    private int ChosenTiger
    {
        get => World.RunState().ChosenTiger;
        set => World.RunState().ChosenTiger = value;
    }

    protected override void Awake() => Mediation = FindObjectOfType<RewardedVideoManager>();

    protected override void Start()
    {
        World.App.TargetFrameRate = -1;
        World.App.SleepTimeout = AppSettings.SleepNever;
        ChosenTiger = 0;
        Time.TimeScale = 1f;
        for (var n = 0; n < TigerModels.Count; n++)
        {
            Prefs.Set(SaveKeys.TigerOwned(n), 1);
        }

        ShowCoins();
        SelectionOn();
    }

    public void SelectionOn()
    {
        SelectionPanel?.SetActive(true);
        ShowTiger();
    }

    public void ShowTiger()
    {
        var i = ChosenTiger;
        if (Prefs.Get(SaveKeys.TigerOwned(i)) == 1)
        {
            if (Price is not null)
            {
                Price.Value = "0";
            }

            Choose?.SetActive(true);
        }

        ShowCoins();
        HideAllTigers();
        HideAllTigerCards();
        if (TigerMat is not null && i < TigerTextures.Count)
        {
            TigerMat.MainTexture = TigerTextures[i];
        }

        SetDecalColors(0);
        if (TigerMat is not null && i < GlowMaps.Count)
        {
            TigerMat.SetTexture(Material.EmissionMap, GlowMaps[i]);
        }

        SetGlow(Prefs.Get(SaveKeys.SelectedTigerColor(i)));
        if (i < TigerModels.Count)
        {
            TigerModels[i].SetActive(true);
        }

        if (i < TigerCards.Count)
        {
            TigerCards[i].SetActive(true);
        }
    }

    public void Next()
    {
        PlayButton();
        ChosenTiger = ChosenTiger < TigerModels.Count - 1 ? ChosenTiger + 1 : 0;
        ShowTiger();
    }

    public void Previous()
    {
        PlayButton();
        ChosenTiger = ChosenTiger > 0 ? ChosenTiger - 1 : TigerTextures.Count - 1;
        ShowTiger();
    }

    public void OnSelectTigerFace(int tiger)
    {
        ChosenTiger = tiger;
        ShowTiger();
    }

    public void SetDecalColors(int i)
    {
        SetGlow(i);
        Prefs.Set(SaveKeys.SelectedTigerColor(ChosenTiger), i);
    }

    public void HideAllTigers()
    {
        foreach (var car in TigerModels)
        {
            car.SetActive(false);
        }
    }

    public void HideAllTigerCards()
    {
        for (var i = 0; i < TigerModels.Count && i < TigerCards.Count; i++)
        {
            TigerCards[i].SetActive(false);
        }
    }

    public void SelectTiger()
    {
        PlayButton();
        StartCoroutine(LoadingDelay());
    }

    public IEnumerator<Wait> LoadingDelay()
    {
        LoadingPanel?.SetActive(true);
        yield return Wait.Seconds(2f);
        switch (Prefs.Get(SaveKeys.Mode))
        {
            case 2:
                Scenes.LoadScene(SceneNames.HuntingMode);
                break;
            case 1:
                Scenes.LoadScene(SceneNames.OpenWorld);
                break;
            case 0:
                Scenes.LoadScene(SceneNames.CutSceneTigerAge);
                break;
        }
    }

    public void BackToLevels()
    {
        PlayButton();
        Scenes.LoadScene(SceneNames.MainMenu);
    }

    public void Watch500CoinVideo() => RewardedVideoOffer.TryShow(World, Mediation, Grant500);

    public void Grant500()
    {
        Coins.Grant(World, 500);
        ShowCoins();
    }

    public void Watch200CoinVideo() => RewardedVideoOffer.TryShow(World, Mediation, Grant200);

    public void Grant200()
    {
        Coins.Grant(World, 200);
        ShowCoins();
    }

    private void SetGlow(int colorIndex)
    {
        if (TigerMat is not null && colorIndex >= 0 && colorIndex < GlowColors.Count)
        {
            TigerMat.SetColor(Material.EmissionColor, GlowColors[colorIndex]);
        }
    }

    private void ShowCoins()
    {
        if (TotalPrice is not null)
        {
            TotalPrice.Value = Prefs.Get(SaveKeys.TotalCash).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void PlayButton() => Button?.Play();
}
