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
    public List<GameObject> Cars = new();

    /// <summary>Tiger i's description panel.</summary>
    public List<GameObject> specifications = new();

    public List<Texture2D> TigerTextures = new();

    public List<Texture2D> TigerEmmissions = new();

    /// <summary>The glow colours on offer; entry 0 is the one every tiger shows first.</summary>
    public List<Color> EmmissionColors = new();

    /// <summary>The tiger material shared by the stand's models and the play scenes' tiger.</summary>
    public Material? TigerMat;

    public GameObject? Choose;

    public Text? Price;

    public Text? TotalPrice;

    public GameObject? LoadingPln;

    public GameObject? SelectionPanel;

    public AudioSource? button;

    public AdsManagerApplovin? mediation;

    /// <summary>The tiger shown: this run's choice.</summary>
    private int ChosenTiger
    {
        get => World.RunState().ChosenTiger;
        set => World.RunState().ChosenTiger = value;
    }

    protected override void Awake() => mediation = FindObjectOfType<AdsManagerApplovin>();

    protected override void Start()
    {
        World.App.TargetFrameRate = -1;
        World.App.SleepTimeout = AppSettings.SleepNever;
        ChosenTiger = 0;
        Time.TimeScale = 1f;
        for (var n = 0; n < Cars.Count; n++)
        {
            Prefs.Set(SaveKeys.Horese(n), 1);
        }

        ShowCoins();
        SelectionOn();
    }

    public void SelectionOn()
    {
        SelectionPanel?.SetActive(true);
        SetVehicle();
    }

    public void SetVehicle()
    {
        var i = ChosenTiger;
        if (Prefs.Get(SaveKeys.Horese(i)) == 1)
        {
            if (Price is not null)
            {
                Price.Value = "0";
            }

            Choose?.SetActive(true);
        }

        ShowCoins();
        DisableAllVehicle();
        DisAbleAllSpecifications();
        if (TigerMat is not null && i < TigerTextures.Count)
        {
            TigerMat.MainTexture = TigerTextures[i];
        }

        SetDecalColors(0);
        if (TigerMat is not null && i < TigerEmmissions.Count)
        {
            TigerMat.SetTexture(Material.EmissionMap, TigerEmmissions[i]);
        }

        SetGlow(Prefs.Get(SaveKeys.SelectedTigerColor(i)));
        if (i < Cars.Count)
        {
            Cars[i].SetActive(true);
        }

        if (i < specifications.Count)
        {
            specifications[i].SetActive(true);
        }
    }

    public void next()
    {
        PlayButton();
        ChosenTiger = ChosenTiger < Cars.Count - 1 ? ChosenTiger + 1 : 0;
        SetVehicle();
    }

    public void Previous()
    {
        PlayButton();
        ChosenTiger = ChosenTiger > 0 ? ChosenTiger - 1 : TigerTextures.Count - 1;
        SetVehicle();
    }

    public void OnSelectTigerFace(int tiger)
    {
        ChosenTiger = tiger;
        SetVehicle();
    }

    public void SetDecalColors(int i)
    {
        SetGlow(i);
        Prefs.Set(SaveKeys.SelectedTigerColor(ChosenTiger), i);
    }

    public void DisableAllVehicle()
    {
        foreach (var car in Cars)
        {
            car.SetActive(false);
        }
    }

    public void DisAbleAllSpecifications()
    {
        for (var i = 0; i < Cars.Count && i < specifications.Count; i++)
        {
            specifications[i].SetActive(false);
        }
    }

    public void SelectVehicle()
    {
        PlayButton();
        StartCoroutine(LoadingDely());
    }

    public IEnumerator<Wait> LoadingDely()
    {
        LoadingPln?.SetActive(true);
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

    public void GarageBack()
    {
        PlayButton();
        Scenes.LoadScene(SceneNames.MainMenu);
    }

    public void Watch500Coin() => RewardedVideoOffer.TryShow(World, mediation, Grant500);

    public void Grant500()
    {
        Coins.Grant(World, 500);
        ShowCoins();
    }

    public void Watch200Coin() => RewardedVideoOffer.TryShow(World, mediation, Grant200);

    public void Grant200()
    {
        Coins.Grant(World, 200);
        ShowCoins();
    }

    private void SetGlow(int colorIndex)
    {
        if (TigerMat is not null && colorIndex >= 0 && colorIndex < EmmissionColors.Count)
        {
            TigerMat.SetColor(Material.EmissionColor, EmmissionColors[colorIndex]);
        }
    }

    private void ShowCoins()
    {
        if (TotalPrice is not null)
        {
            TotalPrice.Value = Prefs.Get(SaveKeys.TotalCash).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void PlayButton() => button?.Play();
}
