/*
 * Builds and drives a full-screen ad canvas that is reused from one video to the next. Create
 * builds the objects once, hidden, and wires both buttons to the network; Open shows them and
 * restarts the countdown, Animate advances it by a time step, ShowFinished sets the earned state
 * and Hide puts the canvas away. Open must come first, because it fills the label cache that
 * Animate and ShowFinished read. They share _shownSecond: -1 means no label yet, 0 means finished,
 * and a positive number is the second on the label.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Platform;

/// <summary>
/// The simulated network's full-screen video: a canvas above everything with an animated card, the word
/// "Ad", a countdown to the reward, a progress bar and a close button. It survives scene loads.
/// </summary>
public sealed class RewardedVideoOverlay
{
    public const int SortOrder = 30000;

    // Countdown labels made once; a longer video makes its label when the second changes.
    private const int CachedSeconds = 60;

    private static readonly Vector2 CardSize = new(760, 428);
    private static readonly Color Backdrop = new(0.03f, 0.03f, 0.05f);
    private static readonly Color[] CardColors =
    {
        new(0.95f, 0.55f, 0.12f),
        new(0.85f, 0.25f, 0.35f),
        new(0.25f, 0.55f, 0.95f),
        new(0.2f, 0.75f, 0.45f),
    };

    private readonly GameObject _root;
    private readonly Image _card;
    private readonly Image _stripe;
    private readonly Text _countdown;
    private readonly Text _consent;
    private readonly Image _progress;
    private string[] _countdownTexts = Array.Empty<string>();
    /// <summary>
    /// Seconds of animation since Open, summed from dt; it moves only the card and the stripe,
    /// while the countdown follows the played time passed to Animate.
    /// </summary>
    private float _clock;
    private int _shownSecond = -1;

    private RewardedVideoOverlay(GameObject root, Image card, Image stripe, Text countdown, Text consent, Image progress, Button close, Button cardButton)
    {
        _root = root;
        _card = card;
        _stripe = stripe;
        _countdown = countdown;
        _consent = consent;
        _progress = progress;
        CloseButton = close;
        CardButton = cardButton;
    }

    public Button CloseButton { get; }

    /// <summary>Tapping the advertisement itself.</summary>
    public Button CardButton { get; }

    /// <summary>The countdown label ("Reward in 5 s" … "Reward earned").</summary>
    public Text Countdown => _countdown;

    /// <summary>
    /// Read from the root object instead of a separate flag, so it cannot disagree with what Open
    /// and Hide set.
    /// </summary>
    public bool IsOpen => _root.ActiveSelf;

    internal static RewardedVideoOverlay Create(World world, SimulatedRewardedNetwork network)
    {
        // The result leaves the callback through this captured variable; the return below relies
        // on Build having run the callback by then.
        RewardedVideoOverlay? overlay = null;
        world.Build(() =>
        {
            var root = world.CreateObject("RewardedVideoOverlay");
            root.AddComponent<Canvas>().SortOrder = SortOrder;
            world.DontDestroyOnLoad(root);

            var backdrop = Element<Image>(world, root, "Backdrop");
            backdrop.Rect.Stretch();
            backdrop.Color = Backdrop;

            var card = Element<Image>(world, root, "Card");
            card.Rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0, -10), CardSize);
            card.CornerRadius = 28f;
            var cardButton = card.GameObject.AddComponent<Button>();
            // The overlay does not act on a tap itself: this button and the close button both only
            // tell the network.
            cardButton.AddListener(network.ClickAd);

            var stripe = Element<Image>(world, card.GameObject, "Stripe");
            stripe.Rect.Set(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(90, 428), new Vector2(0.5f, 0.5f));
            stripe.Color = new Color(1f, 1f, 1f, 0.18f);
            stripe.RaycastTarget = false;

            Label(world, card.GameObject, "Headline", "SAVANNAH RUSH", 64f, new Vector2(0, -40), bold: true);
            Label(world, card.GameObject, "Tagline", "Race the herd across the plains. Play free today!", 26f, new Vector2(0, 40));
            Label(world, card.GameObject, "Install", "INSTALL NOW", 30f, new Vector2(0, 130), bold: true);

            var badge = Element<Image>(world, root, "AdBadge");
            badge.Rect.Set(Vector2.Zero, new Vector2(28, 24), new Vector2(72, 44));
            badge.Color = new Color(1f, 0.85f, 0.1f);
            badge.CornerRadius = 8f;
            badge.RaycastTarget = false;
            var badgeText = Element<Text>(world, badge.GameObject, "Label");
            badgeText.Rect.Stretch();
            badgeText.Value = "Ad";
            badgeText.FontSize = 28f;
            badgeText.Bold = true;
            badgeText.Outline = false;
            badgeText.Color = new Color(0.1f, 0.1f, 0.1f);

            var countdown = Element<Text>(world, root, "Countdown");
            countdown.Rect.Set(new Vector2(1f, 0f), new Vector2(-110, 28), new Vector2(360, 44), new Vector2(1f, 0f));
            countdown.FontSize = 28f;
            countdown.Alignment = TextAlignment.Right;

            var consent = Element<Text>(world, root, "Consent");
            consent.Rect.Set(new Vector2(0f, 1f), new Vector2(28, -56), new Vector2(600, 30), new Vector2(0f, 1f));
            consent.FontSize = 20f;
            consent.Alignment = TextAlignment.Left;
            consent.Color = new Color(0.75f, 0.75f, 0.75f);

            var track = Element<Image>(world, root, "ProgressTrack");
            track.Rect.Set(new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(1224, 10), new Vector2(0.5f, 1f));
            track.Color = new Color(1f, 1f, 1f, 0.2f);
            track.RaycastTarget = false;
            var progress = Element<Image>(world, track.GameObject, "Fill");
            progress.Rect.Stretch();
            progress.Color = new Color(1f, 0.85f, 0.1f);
            progress.FillMethod = FillMethod.Horizontal;
            progress.FillAmount = 0f;
            progress.RaycastTarget = false;

            var close = Element<Button>(world, root, "CloseButton");
            close.Rect.Set(new Vector2(1f, 0f), new Vector2(-28, 20), new Vector2(56, 56), new Vector2(1f, 0f));
            close.NormalColor = new Color(0.2f, 0.2f, 0.22f);
            close.HoverColor = new Color(0.32f, 0.32f, 0.35f);
            close.AddListener(network.Close);
            var cross = Element<Text>(world, close.GameObject, "Label");
            cross.Rect.Stretch();
            cross.Value = "X";
            cross.FontSize = 30f;
            cross.Bold = true;

            overlay = new RewardedVideoOverlay(root, card, stripe, countdown, consent, progress, close, cardButton);
            root.SetActive(false);
        });
        return overlay!;
    }

    internal void Open(bool personalised, float videoSeconds)
    {
        if (_countdownTexts.Length == 0)
        {
            // One slot for each second from 0 to 60, hence the + 1; the index is the number of
            // seconds left.
            _countdownTexts = new string[CachedSeconds + 1];
            _countdownTexts[0] = "Reward earned";
            for (var s = 1; s <= CachedSeconds; s++)
            {
                _countdownTexts[s] = CountdownText(s);
            }
        }

        _clock = 0f;
        // Clears the 0 that ShowFinished leaves behind, which would make Animate skip the bar and
        // the label for the new video.
        _shownSecond = -1;
        _consent.Value = personalised ? "Personalised ad" : "Non-personalised ad (no consent given)";
        _root.SetActive(true);
        // A zero step paints the first frame at once: a 5 s video starts with "Reward in 5 s" and
        // an empty bar.
        Animate(0f, 0f, videoSeconds);
    }

    internal void ShowFinished()
    {
        // With 0 here Animate leaves the bar and label alone, so "Reward earned" and the full bar
        // stay until the next Open.
        _shownSecond = 0;
        _countdown.Value = _countdownTexts[0];
        _progress.FillAmount = 1f;
    }

    internal void Hide() => _root.SetActive(false);

    /// <summary>Moves the card and the stripe and updates the countdown; allocates nothing.</summary>
    internal void Animate(float dt, float played, float videoSeconds)
    {
        _clock += dt;
        // Each blend between neighbouring colours takes 1.25 s, so the four colours repeat after 5
        // s. At 3 s, 3 / 1.25 = 2.4 gives index 2 and t = 0.4: the card is 40% of the way from the
        // third colour to the fourth. The modulo on the next index leads the last colour back to
        // the first.
        var colorIndex = (int)(_clock / 1.25f) % CardColors.Length;
        var next = CardColors[(colorIndex + 1) % CardColors.Length];
        var t = (_clock / 1.25f) % 1f;
        var c = CardColors[colorIndex];
        _card.Color = new Color(c.R + ((next.R - c.R) * t), c.G + ((next.G - c.G) * t), c.B + ((next.B - c.B) * t));
        // The size swings between 97% and 103% of CardSize, about once every 2 s (2π / 3.1).
        _card.Rect.SizeDelta = CardSize * (1f + (0.03f * MathF.Sin(_clock * 3.1f)));
        // The stripe's centre runs from -90 to 850 at 420 units a second, about 2.2 s a pass.
        // Being 90 wide on a 760 wide card, it is fully outside the card at both ends, so the jump
        // back does not show on it.
        _stripe.Rect.AnchoredPosition = new Vector2(((_clock * 420f) % 940f) - 90f, 0f);

        // Guards the division below against a length of zero, and keeps the finished state; the
        // card and stripe have already moved by now.
        if (videoSeconds <= 0f || _shownSecond == 0)
        {
            return;
        }

        _progress.FillAmount = Math.Clamp(played / videoSeconds, 0f, 1f);
        // Rounding up keeps a second on the label until it is used up: 5 s of video with 1.2 s
        // played leaves 3.8, shown as 4. Playing past the end is held at 0.
        var second = (int)Math.Clamp(MathF.Ceiling(videoSeconds - played), 0f, int.MaxValue);
        // The label is set only when the second changes. Zero is left out, so "Reward in 1 s"
        // stays until ShowFinished replaces it.
        if (second != _shownSecond && second > 0)
        {
            _shownSecond = second;
            _countdown.Value = second <= CachedSeconds ? _countdownTexts[second] : CountdownText(second);
        }
    }

    private static string CountdownText(int seconds) => $"Reward in {seconds} s";

    /// <summary>A pointer press at window pixels: the close button or the card.</summary>
    internal void Press(Vector2 windowPixels, Vector2 screenSize)
    {
        // The buttons' rectangles are in reference units, so the press has to be converted before
        // it is compared with them.
        var p = ToReference(windowPixels, screenSize);
        // The close button is tested first and would win any overlap; a press outside both does
        // nothing.
        if (CloseButton.Rect.WorldRect().Contains(p))
        {
            CloseButton.Click();
        }
        else if (_card.Rect.WorldRect().Contains(p))
        {
            CardButton.Click();
        }
    }

    /// <summary>Window pixels to the 1280×720 reference space, scaled with the aspect kept and centred.</summary>
    public static Vector2 ToReference(Vector2 windowPixels, Vector2 screenSize)
    {
        // A window without area would make the scale zero or negative, so the point is returned
        // unchanged instead of being divided by it.
        if (screenSize.X <= 0 || screenSize.Y <= 0)
        {
            return windowPixels;
        }

        // The smaller ratio fits the whole reference area into the window, and the offset is half
        // the space left over. For 1920×1200 the scale is min(1.5, 1.67) = 1.5 and the offset (0,
        // 60), so pixel (960, 600) becomes (640, 360). Points in the side bars come out below zero
        // or beyond the reference size.
        var scale = MathF.Min(screenSize.X / Canvas.ReferenceSize.X, screenSize.Y / Canvas.ReferenceSize.Y);
        var offset = (screenSize - (Canvas.ReferenceSize * scale)) * 0.5f;
        return (windowPixels - offset) / scale;
    }

    private static T Element<T>(World world, GameObject parent, string name) where T : UiElement, new() =>
        world.CreateObject(name, parent).AddComponent<T>();

    private static void Label(World world, GameObject parent, string name, string value, float size, Vector2 position, bool bold = false)
    {
        var text = Element<Text>(world, parent, name);
        // The position counts from the parent's centre, and the box height follows the font: size
        // 64 gives 102.4.
        text.Rect.Set(new Vector2(0.5f, 0.5f), position, new Vector2(700, size * 1.6f));
        text.Value = value;
        text.FontSize = size;
        text.Bold = bold;
    }
}
