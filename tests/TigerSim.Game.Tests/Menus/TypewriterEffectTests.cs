/*
 * Tests the typewriter effect that spells out a briefing and then reveals the Play object.
 * Briefing builds a small world with the label, an optional sound source, a hidden Play object and
 * the effect, all wired up before the flush. Tests then run time on a headless host and compare
 * the label, the Play object and the number of sounds played. With frames of 0.01 s and a wait of
 * 0.1 s, one character takes about ten frames.
 */
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Services;
using TigerSim.Engine.UI;
using TigerSim.Game.Menus;

namespace TigerSim.Game.Tests.Menus;

public class TypewriterEffectTests
{
    private sealed class Briefing
    {
        public Briefing(string text, int mode = 0, bool withSound = true)
        {
            var prefs = new InMemoryPrefs();
            prefs.SetInt("mode", mode);
            World = new World(new WorldOptions { Prefs = prefs });
            Host = new HeadlessHost(World, 0.01f);
            var go = World.CreateObject("Briefing");
            Label = go.AddComponent<Text>();
            Label.Value = text;
            if (withSound)
            {
                go.AddComponent<AudioSource>();
            }

            Play = World.CreateObject("Play");
            // Play starts hidden, so finding it active later proves that the effect revealed it.
            Play.SetActive(false);
            Effect = go.AddComponent<TypewriterEffect>();
            Effect.DisplayText = Label;
            Effect.Play = Play;
            Effect.TextSpeed = 0.1f;
            Effect.KeySound = new AudioClip("key", new float[10]);
            World.FlushPending();
        }

        public World World { get; }

        public HeadlessHost Host { get; }

        public Text Label { get; }

        public GameObject Play { get; }

        public TypewriterEffect Effect { get; }

        /// <summary>
        /// Counts plays in the whole world; the effect has the only source here, so the number
        /// equals its key clicks.
        /// </summary>
        public int Clicks => World.GetSystem<AudioSystem>().PlayCount;
    }

    [Fact]
    public void TypesOneCharacterPerWait_ThenRevealsPlayOneWaitAfterTheLast()
    {
        var b = new Briefing("Hunt");
        b.Host.Step();
        Assert.Equal("H", b.Label.Value);
        Assert.True(b.Effect.IsTyping);

        // "H" came with the first frame, so 0.25 s adds the two letters due at about 0.1 and 0.2
        // s. The fourth comes near 0.3 s and Play near 0.4 s, and the checks fall between those
        // moments.
        b.Host.RunSeconds(0.25f);
        Assert.Equal("Hun", b.Label.Value);
        b.Host.RunSeconds(0.1f);
        Assert.Equal("Hunt", b.Label.Value);
        Assert.False(b.Play.ActiveSelf);
        b.Host.RunSeconds(0.1f);
        Assert.True(b.Play.ActiveSelf);
        Assert.False(b.Effect.IsTyping);
        Assert.Equal(4, b.Clicks);
    }

    [Fact]
    public void EmptyText_TypesNothing_EndsAtOnce_AndNeverRevealsPlay()
    {
        var b = new Briefing(string.Empty);
        b.Host.RunSeconds(1f);

        Assert.False(b.Effect.IsTyping);
        Assert.Equal(string.Empty, b.Label.Value);
        // Play appears only after a typed text, so a briefing left empty keeps it hidden even
        // after a full second.
        Assert.False(b.Play.ActiveSelf);
        Assert.Equal(0, b.Clicks);
    }

    [Fact]
    public void StartTypewriterEffect_WhileTyping_IsIgnored_AndAfterwardsTypesTheNewText()
    {
        var b = new Briefing("Go");
        b.Host.Step();
        b.Effect.StartTypewriterEffect("Other");
        b.Host.RunSeconds(0.3f);
        Assert.Equal("Go", b.Label.Value);

        b.Effect.StartTypewriterEffect("Run");
        // No frame runs between the call and this check: the first character is typed inside the
        // call itself.
        Assert.Equal("R", b.Label.Value);
        b.Host.RunSeconds(0.5f);
        Assert.Equal("Run", b.Label.Value);
    }

    [Fact]
    public void TimeScaleZero_HaltsTyping_UntilTimeRuns()
    {
        var b = new Briefing("Stalk");
        b.Host.Step();
        b.Host.TimeScale = 0f;
        // Frames still run for 2 s, but the wait counts scaled time and so makes no progress.
        b.Host.RunSeconds(2f);
        Assert.Equal("S", b.Label.Value);

        b.Host.TimeScale = 1f;
        // Enough for one more wait of 0.1 s but not two, so the halted time is not caught up.
        b.Host.RunSeconds(0.15f);
        Assert.Equal("St", b.Label.Value);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(0, false)]
    public void ModeOutsideTheThree_NeverRevealsPlay_AndNoSourceTypesSilently(int mode, bool withSound)
    {
        var b = new Briefing("A", mode, withSound);
        b.Host.RunSeconds(0.5f);

        Assert.Equal("A", b.Label.Value);
        // Mode 5 types its text yet leaves Play hidden; mode 0 reveals it, even without a sound
        // source.
        Assert.Equal(mode <= 2, b.Play.ActiveSelf);
        Assert.Equal(withSound ? 1 : 0, b.Clicks);
    }
}
