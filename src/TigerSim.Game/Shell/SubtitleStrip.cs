using System.Numerics;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Shell;

/// <summary>
/// With subtitles on (<see cref="OptionKeys.Subtitles"/>), a small strip low on the screen names the sounds that
/// matter as they play ("[roar]", "[thunder]"), for <see cref="SecondsShown"/> seconds of real time; a second cue
/// inside that time joins the line. It takes no pointer and no keys and lives for the whole run, made at the first cue.
/// </summary>
public sealed class SubtitleStrip : Behaviour
{
    public const string ObjectName = "SubtitleStrip";

    public const float SecondsShown = 2.5f;

    private float _shownFor;

    public GameObject? Panel { get; set; }

    public Text? Label { get; set; }

    /// <summary>The line on screen, or null.</summary>
    public string? Showing => Panel is { ActiveSelf: true } && Label is not null ? Label.Value : null;

    /// <summary>The caption of a sound, by its clip's name, or null for sounds left uncaptioned (clicks, steps, music).</summary>
    public static string? CueFor(string clipName) => clipName switch
    {
        "Roar" => "[roar]",
        "Growl" or "BearGrowl" => "[growl]",
        "Thunder" => "[thunder]",
        "Hit" => "[bite]",
        "WolfHowl" => "[howl]",
        "HenCry" or "SheepCry" or "DeerCry" or "BoarCry" => "[animal cry]",
        "Rain" => "[rain]",
        _ => null,
    };

    /// <summary>Captions <paramref name="world"/>'s sounds from now on, while the player has subtitles on.</summary>
    public static void Listen(World world)
    {
        var audio = world.GetSystem<AudioSystem>();
        if (audio is null)
        {
            return;
        }

        audio.Played += clip =>
        {
            if (CueFor(clip.Name) is { } cue && world.Prefs.Get(OptionKeys.Subtitles) == 1)
            {
                world.Run.GetOrAdd(() => Create(world)).Say(cue);
            }
        };
    }

    /// <summary>Shows <paramref name="cue"/>, after the line on screen if it is still up.</summary>
    public void Say(string cue)
    {
        if (Panel is null || Label is null)
        {
            return;
        }

        var line = Panel.ActiveSelf && !Label.Value.Contains(cue, StringComparison.Ordinal) ? Label.Value + "  " + cue : cue;
        if (line.Length > 60)
        {
            line = cue;
        }

        Label.Value = line;
        Panel.SetActive(true);
        _shownFor = 0f;
        Log.Info("Subtitle: " + cue);
    }

    protected override void Update()
    {
        if (Panel is not { ActiveSelf: true })
        {
            return;
        }

        _shownFor += Time.UnscaledDeltaTime;
        if (_shownFor >= SecondsShown)
        {
            Panel.SetActive(false);
        }
    }

    private static SubtitleStrip Create(World world)
    {
        var root = world.CreateObject(ObjectName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 9_000;
        canvas.KeyboardNavigation = false;
        world.DontDestroyOnLoad(root);

        var panel = world.CreateObject("Strip", root);
        var strip = panel.AddComponent<Image>();
        strip.Rect.Set(new Vector2(0.5f, 1f), new Vector2(0, -64), new Vector2(520, 44), new Vector2(0.5f, 1f));
        strip.Color = new Color(0f, 0f, 0f, 0.72f);
        strip.CornerRadius = 8f;
        strip.RaycastTarget = false;
        var label = world.CreateObject("Text", panel).AddComponent<Text>();
        label.Rect.Stretch(6f);
        label.FontSize = 24f;
        label.Color = new Color(1f, 1f, 0.85f);
        label.RaycastTarget = false;
        panel.SetActive(false);

        var subtitles = root.AddComponent<SubtitleStrip>();
        subtitles.Panel = panel;
        subtitles.Label = label;
        return subtitles;
    }
}
