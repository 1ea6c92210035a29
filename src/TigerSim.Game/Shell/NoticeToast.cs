using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Platform;

namespace TigerSim.Game.Shell;

/// <summary>
/// A small strip at the top of the screen, over every scene, that shows each of the run's
/// <see cref="PlayerNotices"/> in turn for <see cref="SecondsPerNotice"/> seconds of real time. It takes no
/// pointer and no keys, so play goes on under it; it lives for the whole run.
/// </summary>
public sealed class NoticeToast : Behaviour
{
    public const string ObjectName = "PlayerNoticeToast";

    public const float SecondsPerNotice = 9f;

    private float _shownFor;

    public PlayerNotices? Notices { get; set; }

    /// <summary>The strip (shown while a notice is up).</summary>
    public GameObject? Panel { get; set; }

    public Text? Label { get; set; }

    /// <summary>How many notices have been shown or are showing.</summary>
    public int Shown { get; private set; }

    /// <summary>The notice on screen, or null.</summary>
    public string? Showing => Panel is { ActiveSelf: true } && Label is not null ? Label.Value : null;

    /// <summary>Builds the toast for <paramref name="notices"/>, kept across scene loads.</summary>
    public static NoticeToast Create(World world, PlayerNotices notices)
    {
        var root = world.CreateObject(ObjectName);
        root.AddComponent<Canvas>().SortOrder = 10_000;
        root.GetComponent<Canvas>()!.KeyboardNavigation = false;
        world.DontDestroyOnLoad(root);

        var panel = world.CreateObject("Notice", root);
        var strip = panel.AddComponent<Image>();
        strip.Rect.Set(new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(760, 64), new Vector2(0.5f, 0f));
        strip.Color = new Color(0.24f, 0.18f, 0.12f, 0.95f);
        strip.CornerRadius = 10f;
        strip.RaycastTarget = false;
        var accent = world.CreateObject("Accent", panel).AddComponent<Image>();
        accent.Rect.Set(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(740, 4), new Vector2(0.5f, 1f));
        accent.Color = new Color(0.96f, 0.6f, 0.12f);
        accent.RaycastTarget = false;

        var label = world.CreateObject("Text", panel).AddComponent<Text>();
        label.Rect.Stretch(10f);
        label.FontSize = 20f;
        label.Color = new Color(1f, 0.93f, 0.8f);
        label.RaycastTarget = false;
        panel.SetActive(false);

        var toast = root.AddComponent<NoticeToast>();
        toast.Notices = notices;
        toast.Panel = panel;
        toast.Label = label;
        return toast;
    }

    protected override void Update()
    {
        if (Notices is null || Panel is null || Label is null)
        {
            return;
        }

        if (Panel.ActiveSelf)
        {
            _shownFor += World.Time.UnscaledDeltaTime;
            if (_shownFor < SecondsPerNotice)
            {
                return;
            }

            Panel.SetActive(false);
        }

        if (Shown < Notices.Count)
        {
            Label.Value = Notices[Shown++];
            _shownFor = 0f;
            Panel.SetActive(true);
            World.Log.Info($"Notice shown: {Label.Value}");
        }
    }
}
