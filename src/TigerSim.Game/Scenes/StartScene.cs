/*
 * Puts together the first screen of the game and the objects that serve it. Build makes the video
 * manager, the music holder and the canvas, then a StartScreen that receives the loading panel and
 * the consent panel. Both panels are handed over switched off, and the consent buttons call back
 * into the StartScreen. Work that prepares later content hangs under the loading panel, so it
 * belongs to the time that panel is shown.
 */
using System.Numerics;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Art;
using TigerSim.Game.Content;
using TigerSim.Game.Menus;
using TigerSim.Game.Services;
using TigerSim.Game.Shell;
using static TigerSim.Game.Scenes.ShellUi;

namespace TigerSim.Game.Scenes;

/// <summary>
/// Builds the "Start" scene: the rewarded-video manager and the music holder (both kept for the whole run),
/// and the splash with its consent panel and loading panel.
/// </summary>
public static class StartScene
{
    /// <summary>
    /// Shown in the consent panel. It names the ACCEPT and PRIVACY POLICY buttons, so a change to
    /// either caption there must be made here too.
    /// </summary>
    public const string PrivacyNotice =
        "TigerSim is free to play and shows optional video advertisements that you can choose to watch for rewards. " +
        "To pick and count those videos, our advertising and analytics partners may use an identifier of this device " +
        "and information about how you play, such as which levels you start and finish. " +
        "By clicking ACCEPT you agree to this use as described in our Privacy Policy. " +
        "You can read the full policy at any time with the PRIVACY POLICY button here or in Settings.";

    private static readonly Color Background = new(0.09f, 0.07f, 0.05f);
    private static readonly Color Panel = new(0.16f, 0.13f, 0.1f, 0.96f);
    private static readonly Color Accent = new(0.96f, 0.6f, 0.12f);

    public static void Build(World world)
    {
        var settings = world.Settings();

        var ads = world.CreateObject("AdsManager").AddComponent<RewardedVideoManager>();
        ads.RewardedAdUnitId = settings.AdUnitId;
        ads.SdkKey = settings.SdkKey;

        var music = world.CreateObject("SoundManager");
        var source = music.AddComponent<AudioSource>();
        source.Clip = world.Content().Sounds.MenuMusic;
        source.Loop = true;
        source.IsMusic = true;
        // The manager is given the source it controls, which already has its clip, loop and music
        // flag set.
        music.AddComponent<SoundManager>().Sound = source;

        var canvas = ScreenCanvas(world, Background);
        var title = Label(world, canvas, "Title", "TIGER SIM", 96f, new Vector2(0.5f, 0.15f), new Vector2(1000, 130));
        title.Bold = true;
        title.Color = Accent;

        // The notice appears only when an art shelf is registered and reports no art; with no
        // shelf at all the pattern does not match and nothing is added.
        if (world.Services.Get<ArtShelf>() is { HasArt: false } shelf)
        {
            var notice = Label(world, canvas, "ArtNotice", shelf.Notice, 18f, new Vector2(0.5f, 0.96f), new Vector2(1240, 40));
            notice.Color = new Color(1f, 1f, 1f, 0.6f);
        }

        // The StartScreen must exist before the consent panel is built, because that panel's
        // buttons bind to its methods.
        var splash = world.CreateObject("Splash").AddComponent<StartScreen>();
        splash.PrivacyPolicyUrl = settings.PrivacyPolicyUrl;
        splash.Loading = BuildLoadingPanel(world, canvas);
        splash.PrivacyPanel = BuildConsentPanel(world, canvas, splash);
    }

    private static GameObject BuildLoadingPanel(World world, GameObject canvas)
    {
        var panel = world.CreateObject("Loading", canvas);
        panel.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(760, 200), new Vector2(0.5f, 0.5f));

        var status = Label(world, panel, "Assetloadingtext", "LOADING", 34f, new Vector2(0.5f, 0.15f), new Vector2(700, 50));
        status.Bold = true;
        var dots = Label(world, panel, "LOADINDOT", string.Empty, 34f, new Vector2(0.5f, 0.42f), new Vector2(300, 50));

        var track = Element<Image>(world, panel, "ProgressTrack");
        track.Rect.Set(new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(700, 22));
        track.Color = new Color(1f, 1f, 1f, 0.15f);
        // Half the track's height of 22, which gives it fully round ends; the fill uses the same
        // radius to match.
        track.CornerRadius = 11f;
        // A child of the track stretched over it, so it takes the track's size and only FillAmount
        // changes the visible length. It starts at zero, an empty bar.
        var fill = Element<Image>(world, track.GameObject, "Fill");
        fill.Rect.Stretch();
        fill.Color = Accent;
        fill.CornerRadius = 11f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        var loading = panel.AddComponent<LoadingText>();
        loading.StatusLabel = status;
        loading.DotsLabel = dots;
        var progress = panel.AddComponent<LoadingProgress>();
        progress.Fill = fill;

        // While the panel shows, the game's procedural content is made, one piece per frame.
        var preloader = world.CreateObject("Preloader", panel);
        // The preloader object is a child of the panel, so it is active only while the panel is.
        preloader.AddComponent<ContentPreloader>().Terrain = MenuBackdrop.Ground;

        // And the menu is built once aside, so that its real build after the wait is quick.
        preloader.AddComponent<RehearseScene>().Scene = StartScreen.NextScene;

        // Switched off last, once its parts are in place; the caller keeps the reference needed to
        // show it.
        panel.SetActive(false);
        return panel;
    }

    private static GameObject BuildConsentPanel(World world, GameObject canvas, StartScreen splash)
    {
        var panel = Element<Image>(world, canvas, "Privicy");
        panel.Rect.Set(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(900, 420), new Vector2(0.5f, 0.5f));
        panel.Color = Panel;
        panel.CornerRadius = 24f;

        var heading = Label(world, panel.GameObject, "Heading", "YOUR PRIVACY", 40f, new Vector2(0.5f, 0.1f), new Vector2(800, 56));
        heading.Bold = true;
        heading.Color = Accent;
        // The parts fit by their numbers: on a panel 420 high this box is centred at 193 and spans
        // 83 to 303, between the heading, which ends at 70, and the buttons, which begin at 329.
        var notice = Label(world, panel.GameObject, "Notice", PrivacyNotice, 22f, new Vector2(0.5f, 0.46f), new Vector2(820, 220));
        notice.Alignment = TextAlignment.Center;

        // The buttons mirror each other about the middle. With the default width of 280 on a panel
        // 900 wide they span 148 to 428 and 472 to 752, leaving a gap of 44.
        var accept = TextButton(world, panel.GameObject, "AcceptButton", "ACCEPT", new Vector2(0.68f, 0.86f), Accent);
        accept.AddListener(splash.AcceptPrivacy);
        var link = TextButton(world, panel.GameObject, "PrivacyLinkButton", "PRIVACY POLICY", new Vector2(0.32f, 0.86f), new Color(0.3f, 0.3f, 0.32f));
        link.AddListener(splash.PrivacyLink);
        FocusOnShow.On(panel.GameObject, accept); // Enter or pad A accepts; the arrows reach the policy

        // Hidden until needed, like the loading panel, so a player does not see both at once when
        // the scene opens.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
