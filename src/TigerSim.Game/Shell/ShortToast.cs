using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Shell;

/// <summary>
/// A short line low in the middle of the screen for something the player tried that cannot happen now (a video
/// offer while offline, or before a video is ready). It shows for <see cref="Seconds"/> of real time (a panel
/// that stops play does not hold it up), takes no pointer or keys, and belongs to the scene it was shown in.
/// </summary>
public sealed class ShortToast : Behaviour
{
    public const string ObjectName = "ShortToast";

    public const float Seconds = 2.5f;

    private float _left;

    public GameObject? Strip { get; private set; }

    public Text? Label { get; private set; }

    /// <summary>The line on screen, or null.</summary>
    public string? Showing => Strip is { ActiveSelf: true } && Label is not null ? Label.Value : null;

    /// <summary>Shows <paramref name="line"/> in the current scene, replacing a line already up.</summary>
    public static void Show(World world, string line)
    {
        var toast = world.Scene.Get<ShortToast>() ?? Create(world);
        toast.Say(line);
    }

    protected override void Awake() => World.Scene.Register(this);

    protected override void Update()
    {
        if (Strip is not { ActiveSelf: true })
        {
            return;
        }

        _left -= World.Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            Strip.SetActive(false);
        }
    }

    private void Say(string line)
    {
        if (Strip is null || Label is null)
        {
            return;
        }

        Label.Value = line;
        _left = Seconds;
        Strip.SetActive(true);
        World.Log.Info($"Toast shown: {line}");
    }

    private static ShortToast Create(World world)
    {
        var root = world.CreateObject(ObjectName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 9_000;
        canvas.KeyboardNavigation = false;

        var strip = world.CreateObject("Strip", root);
        var back = strip.AddComponent<Image>();
        back.Rect.Set(new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(620, 56), new Vector2(0.5f, 1f));
        back.Color = new Color(0.08f, 0.09f, 0.12f, 0.92f);
        back.CornerRadius = 12f;
        back.RaycastTarget = false;

        var label = world.CreateObject("Text", strip).AddComponent<Text>();
        label.Rect.Stretch(8f);
        label.FontSize = 22f;
        label.Bold = true;
        label.Color = new Color(1f, 0.88f, 0.55f);
        label.RaycastTarget = false;
        strip.SetActive(false);

        var toast = root.AddComponent<ShortToast>();
        toast.Strip = strip;
        toast.Label = label;
        return toast;
    }
}
