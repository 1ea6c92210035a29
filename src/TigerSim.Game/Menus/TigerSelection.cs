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
/// short loading panel the play scene of the current mode loads. Every tiger is owned; the skins after the
/// tigers are locked until a rewarded video unlocks them ("Horese" + skin number), and then chosen like a tiger.
/// </summary>
public sealed class TigerSelection : Behaviour
{

    /// <summary>Tiger i's model on the stand.</summary>
    public List<GameObject> TigerModels = new();

    /// <summary>Tiger i's description panel.</summary>
    public List<GameObject> TigerCards = new();

    /// <summary>The stand's model of each skin after the tigers: entry j is skin <c>TigerModels.Count + j</c>.</summary>
    public List<GameObject> SkinModels = new();

    /// <summary>The description panel of each skin after the tigers, parallel to <see cref="SkinModels"/>.</summary>
    public List<GameObject> SkinCards = new();

    /// <summary>The lock over each skin's face button while the skin is locked, parallel to <see cref="SkinModels"/>.</summary>
    public List<GameObject> SkinLocks = new();

    /// <summary>The "watch a video to unlock" button, shown instead of choose for a locked skin.</summary>
    public GameObject? Unlock;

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

    /// <summary>The skin whose unlock video was asked for last.</summary>
    public int UnlockingSkin;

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
        ShowOwnership();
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
        else if (i - TigerModels.Count < SkinModels.Count)
        {
            SkinModels[i - TigerModels.Count].SetActive(true);
        }

        if (i < TigerCards.Count)
        {
            TigerCards[i].SetActive(true);
        }
        else if (i - TigerModels.Count < SkinCards.Count)
        {
            SkinCards[i - TigerModels.Count].SetActive(true);
        }
    }

    /// <summary>An owned tiger or skin shows price "0" and choose; a locked skin shows the unlock video instead.</summary>
    private void ShowOwnership()
    {
        var owned = IsOwned(ChosenTiger);
        if (Price is not null)
        {
            Price.Value = owned ? "0" : "VIDEO";
        }

        Choose?.SetActive(owned);
        Unlock?.SetActive(!owned);
        for (var j = 0; j < SkinLocks.Count; j++)
        {
            SkinLocks[j].SetActive(!IsOwned(TigerModels.Count + j));
        }
    }

    private bool IsOwned(int tiger) => Prefs.Get(SaveKeys.TigerOwned(tiger)) == 1;

    /// <summary>The unlock button: a rewarded video for the locked skin shown (a short toast when none can come).</summary>
    public void WatchVideoToUnlock()
    {
        UnlockingSkin = ChosenTiger;
        RewardedVideoOffer.TryShow(World, Mediation, UnlockSkin);
    }

    /// <summary>The unlock video's reward: the skin is owned from now on, in this run and the next.</summary>
    public void UnlockSkin()
    {
        Prefs.Set(SaveKeys.TigerOwned(UnlockingSkin), 1);
        ShowOwnership();
    }

    /// <summary>The arrows browse the tigers; the skins after them are shown by their faces.</summary>
    public void Next()
    {
        PlayButton();
        ChosenTiger = ChosenTiger < TigerModels.Count - 1 ? ChosenTiger + 1 : 0;
        ShowTiger();
    }

    public void Previous()
    {
        PlayButton();
        ChosenTiger = ChosenTiger > 0 && ChosenTiger < TigerModels.Count ? ChosenTiger - 1 : TigerModels.Count - 1;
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
        foreach (var car in TigerModels.Concat(SkinModels))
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

        foreach (var card in SkinCards)
        {
            card.SetActive(false);
        }
    }

    public void SelectTiger()
    {
        if (!IsOwned(ChosenTiger))
        {
            return;
        }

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
