/*
 * Tests how the tiger's coat and glow change in play, through TigerSkins and, in the last test,
 * GlowOnShow. SkinScene builds a tiger whose material, coats and glow maps are known objects, so a
 * test can turn what the material wears back into an index. Two methods named WatchVideo work as a
 * pair: the one on TigerSkins asks for a video, and the one on the fixture then plays it and says
 * whether there was one. The skin changes only after the second.
 */
using TigerSim.Game.Shell;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Menus;
using TigerSim.Game.Effects;

namespace TigerSim.Game.Tests.Menus;

/// <summary>The play scene's tiger skin, on a small scene: a tiger with <see cref="TigerSkins"/> and four skins.</summary>
public class TigerSkinsTests
{
    private sealed class SkinScene
    {
        public SkinScene(int chosenTiger, bool online = true)
        {
            Fixture = new MenuFixture(online);
            // The choice and the skin lists must be in place before the flush and step below,
            // since the component picks its starting coat from them.
            Fixture.World.RunState().ChosenTiger = chosenTiger;
            var tiger = Fixture.World.CreateObject("Tiger");
            Colors = tiger.AddComponent<TigerSkins>();
            Colors.TigerMat = Mat;
            for (var i = 0; i < 4; i++)
            {
                Colors.Textures.Add(new Texture2D($"skin {i}", 1, 1));
                Colors.GlowMaps.Add(new Texture2D($"glow {i}", 1, 1));
            }

            // This map is not in GlowMaps, so Glow reads -1 until a video replaces it.
            Mat.SetTexture(Material.EmissionMap, LeftGlow);
            Fixture.World.FlushPending();
            Fixture.Host.Step();
        }

        public MenuFixture Fixture { get; }

        public Material Mat { get; } = new("Tiger");

        public Texture2D LeftGlow { get; } = new("left by the tiger choice", 1, 1);

        public TigerSkins Colors { get; }

        public int Skin => Colors.Textures.IndexOf(Mat.MainTexture!);

        public int Glow => Colors.GlowMaps.IndexOf(Mat.GetTexture(Material.EmissionMap)!);
    }

    [Fact]
    public void Start_PutsOnTheChosenTigersCoat_AndLeavesTheGlowMap()
    {
        var s = new SkinScene(chosenTiger: 2);

        Assert.Same(s.Colors, s.Fixture.World.Scene.Get<TigerSkins>());
        Assert.Equal(2, s.Skin);
        Assert.Same(s.LeftGlow, s.Mat.GetTexture(Material.EmissionMap));
    }

    [Fact]
    public void NextSkinVideos_CycleFromTheChosenTiger()
    {
        var s = new SkinScene(chosenTiger: 2);
        var seen = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            s.Colors.WatchVideo();
            Assert.True(s.Fixture.WatchVideo());
            seen.Add(s.Skin);
            // Coat and glow map must come from the same index after each video.
            Assert.Equal(s.Skin, s.Glow);
        }

        // From skin 2 of four, the next is 3, then the index wraps to 0, 1 and back to 2.
        Assert.Equal(new[] { 3, 0, 1, 2 }, seen);
    }

    [Fact]
    public void GivenSkinVideo_ChangesCoatAndGlow_WithoutMovingTheCycle()
    {
        var s = new SkinScene(chosenTiger: 2);

        s.Colors.WatchVideoForSkin(1);
        Assert.True(s.Fixture.WatchVideo());
        Assert.Equal((1, 1), (s.Skin, s.Glow));

        s.Colors.WatchVideo();
        Assert.True(s.Fixture.WatchVideo());
        // The cycle still stands at 2 after the detour to skin 1, so the next video gives 3;
        // counting on from 1 would have given 2.
        Assert.Equal(3, s.Skin);
    }

    [Fact]
    public void Offline_SkinButtonsDoNothing()
    {
        var s = new SkinScene(chosenTiger: 0, online: false);
        s.Colors.WatchVideo();
        s.Colors.WatchVideoForSkin(3);

        Assert.False(s.Fixture.WatchVideo());
        Assert.Equal(0, s.Skin);
    }

    [Fact]
    public void TigerColor_SwitchesTheGlowOnWithItsColour_WheneverItsObjectShows()
    {
        var world = new World();
        var mat = new Material("Tiger");
        var go = world.CreateObject("Glow Zone");
        var glow = go.AddComponent<GlowOnShow>();
        glow.Material = mat;
        glow.GlowColor = Color.Red;
        // Hidden before the flush, so the component has not yet been shown and the glow keyword
        // must still be off.
        go.SetActive(false);
        world.FlushPending();
        Assert.False(mat.IsKeywordEnabled(Material.EmissionKeyword));

        go.SetActive(true);
        Assert.True(mat.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Equal(Color.Red, mat.GetColor(Material.EmissionColor));

        // Blue stands for a change made elsewhere; showing the object again must write red over
        // it, not only on the first show.
        mat.SetColor(Material.EmissionColor, Color.Blue);
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(Color.Red, mat.GetColor(Material.EmissionColor));
    }
}
