/*
 * Builds the screen where a player browses, buys or unlocks a tiger. Build creates one
 * TigerSelection and fills its lists with models, cards, textures, glows and locks, then binds the
 * buttons to its methods. One index runs through the whole scene: the ordinary tigers come first
 * and the skins follow, in the order of the looks' textures. The lists must therefore be filled in
 * that order, or a face would show the wrong coat or card.
 */
using System.Numerics;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Geometry;
using TigerSim.Game.Effects;
using TigerSim.Game.Menus;
using static TigerSim.Game.Menus.MenuUi;

namespace TigerSim.Game.Scenes;

/// <summary>
/// Builds "TigerSelection": the tigers on a turning display stand, browsing arrows and face buttons,
/// description panels, glow colours, price and coins with two coin videos, choose, loading and back. The skins
/// after the tigers sit in the faces row behind a padlock; shown on the stand, they offer a video that unlocks them.
/// </summary>
public static class TigerSelectionScene
{
    public static void Build(World world)
    {
        var content = world.Content();
        var looks = TigerLooks.Of(world);
        var count = looks.ChoiceCount;
        // The textures cover tigers and skins together, so what is left after the ordinary choices
        // is the number of skins. With 6 textures and 4 choices there are 2 skins, at indices 4
        // and 5.
        var skins = looks.Textures.Count - count;
        var groundAt = MenuBackdrop.Build(world, new Vector3(0f, 2.1f, 6.4f), new Vector3(0f, 0.9f, 0f));

        var managerGo = world.CreateObject("TigerSelection");
        var selection = managerGo.AddComponent<TigerSelection>();
        selection.Button = managerGo.AddComponent<AudioSource>();
        selection.Button.Clip = content.Sounds.ButtonClick;
        selection.TigerMat = looks.TigerMat;
        selection.TigerTextures.AddRange(looks.Textures);
        selection.GlowMaps.AddRange(looks.Glows);
        selection.GlowColors.AddRange(looks.GlowColors);

        var stand = world.CreateObject("Stand");
        // The stand rests on the backdrop's ground at the origin. Models and plinth are its
        // children, so they turn with it.
        stand.Transform.Position = new Vector3(0, groundAt(0, 0), 0);
        stand.AddComponent<TurntableDrag>();
        var plinth = world.CreateObject("Plinth", stand);
        var plinthRenderer = plinth.AddComponent<MeshRenderer>();
        plinthRenderer.Mesh = Plinth();
        plinthRenderer.Material = new Material("Plinth Stone") { Color = new Color(0.7f, 0.64f, 0.56f) };
        for (var i = 0; i < count + skins; i++)
        {
            // Every model shares the one material that the selection also holds, so a change of
            // texture or glow on it shows on whichever tiger is visible.
            var tiger = content.Tigers.Create(world, looks.TigerMat, name: $"Tiger {i}");
            tiger.Transform.SetParent(stand.Transform, false);
            // Equal to the plinth's height, so the feet stand on its top; change both together.
            tiger.Transform.LocalPosition = new Vector3(0, 0.35f, 0);
            tiger.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI - 0.8f);
            // All models start hidden. Tigers and skins go to separate lists, so with 4 tigers the
            // skin at index 5 is entry 1 of SkinModels, and likewise of SkinCards and SkinLocks.
            tiger.SetActive(false);
            (i < count ? selection.TigerModels : selection.SkinModels).Add(tiger);
        }

        var canvas = Canvas(world, "Canvas");
        var panel = Fill(canvas, "SelectionPanel");
        selection.SelectionPanel = panel;
        Label(panel, "Heading", "CHOOSE YOUR TIGER", 44f, Top, new Vector2(0, 22), new Vector2(700, 60), bold: true, color: MenuTheme.Primary);
        var back = Button(panel, "Back", "BACK", TopLeft, new Vector2(24, 24), new Vector2(160, 60), MenuTheme.Danger, selection.BackToLevels);
        // The coin bar's builder returns the label for the player's total, which the selection
        // keeps.
        selection.TotalPrice = MainMenuScene.BuildCoinBar(panel, selection.Watch200CoinVideo);
        MainMenuScene.VideoButton(panel, "Coin Video 500", "+500", TopRight, new Vector2(-24, 100), new Vector2(140, 56), selection.Watch500CoinVideo);

        for (var i = 0; i < count; i++)
        {
            var card = FramedPanel(panel, $"Description {i}", Left, new Vector2(24, -60), new Vector2(300, 230)).GameObject;
            Label(card, "Name", looks.Names[i].ToUpperInvariant(), 38f, Top, new Vector2(0, 18), new Vector2(300, 50), bold: true, color: MenuTheme.Gold);
            Label(card, "Line", TigerLooks.Line(i), 24f, Top, new Vector2(0, 76), new Vector2(270, 130), color: MenuTheme.Text);
            card.SetActive(false);
            selection.TigerCards.Add(card);
        }

        // A skin's card shows it in its own glow colour (the one its coat wears in play).
        for (var i = count; i < count + skins; i++)
        {
            var card = FramedPanel(panel, $"Description {i}", Left, new Vector2(24, -60), new Vector2(300, 230)).GameObject;
            Label(card, "Name", looks.Names[i].ToUpperInvariant(), 38f, Top, new Vector2(0, 18), new Vector2(300, 50), bold: true, color: MenuTheme.Gold);
            Label(card, "Line", "A rare skin: one video unlocks it, and it stays yours.", 24f, Top, new Vector2(0, 76), new Vector2(270, 130), color: MenuTheme.Text);
            var glowOnShow = card.AddComponent<GlowOnShow>();
            glowOnShow.Material = looks.TigerMat;
            // Looked up by the running index, which counts the tigers too, not by the skin's place
            // among the skins.
            glowOnShow.GlowColor = content.Tigers.Skin(i).GlowColor;
            card.SetActive(false);
            selection.SkinCards.Add(card);
        }

        Button(panel, "Previous", "<", Center, new Vector2(-250, -20), new Vector2(80, 110), MenuTheme.Primary, selection.Previous, 56f);
        Button(panel, "Next", ">", Center, new Vector2(250, -20), new Vector2(80, 110), MenuTheme.Primary, selection.Next, 56f);

        // The width follows the number of faces, 96 for each plus 20. Six faces give 596; the last
        // starts at 494 and, being 84 wide, ends at 578, inside the panel.
        var faces = Panel(panel, "Faces", Bottom, new Vector2(-110, -24), new Vector2(((count + skins) * 96) + 20, 112), MenuTheme.Panel, 16f).GameObject;
        var padlock = MenuPixels.Padlock();
        for (var i = 0; i < count + skins; i++)
        {
            // A copy for the click handler: a lambda captures the loop variable itself, so without
            // the copy every face would select the value left after the loop.
            var tiger = i;
            var face = Button(faces, $"Face {i}", string.Empty, Left, new Vector2(14 + (i * 96), -8), new Vector2(84, 84), Color.White, () => selection.OnSelectTigerFace(tiger));
            var coat = looks.Textures[i];
            // Half the shorter side of the texture, so the crop is square and stays inside it: a
            // coat of 1024 by 512 gives a square of 256 from the corner at 0, 0.
            var side = Math.Min(coat.Width, coat.Height) / 2;
            Picture(face.GameObject, "Coat", MenuPixels.Crop(coat, 0, 0, side, side), Center, Vector2.Zero, new Vector2(78, 78));
            Label(faces, $"Face Name {i}", looks.Names[i], 16f, Left, new Vector2(14 + (i * 96), 42), new Vector2(84, 22), bold: true);
            if (i >= count)
            {
                // The padlock lets clicks through to the face: a locked skin can be looked at, then unlocked.
                var shade = Cover(face.GameObject, "Lock", MenuTheme.Shade);
                Picture(shade.GameObject, "Padlock", padlock, Center, Vector2.Zero, new Vector2(48, 48));
                selection.SkinLocks.Add(shade.GameObject);
            }
        }

        // Two colours to a row, rounded up: 5 colours need 3 rows, which makes the panel 64 + 168
        // = 232 high.
        var rows = (looks.GlowColors.Count + 1) / 2;
        var glow = Panel(panel, "Glow Colours", Right, new Vector2(-24, 10), new Vector2(150, 64 + (rows * 56)), MenuTheme.Panel, 16f).GameObject;
        Label(glow, "Heading", "GLOW", 26f, Top, new Vector2(0, 10), new Vector2(140, 36), bold: true, color: MenuTheme.Gold);
        for (var i = 0; i < looks.GlowColors.Count; i++)
        {
            var colour = i;
            // The column is the remainder and the row the quotient of a division by two: colour 3
            // goes to column 1, row 1, at (78, 108).
            var at = new Vector2(14 + ((i % 2) * 64), 52 + ((i / 2) * 56));
            Button(glow, $"Glow {i}", string.Empty, TopLeft, at, new Vector2(58, 46), Swatch(looks.GlowColors[i]), () => selection.SetDecalColors(colour));
        }

        var priceBar = Panel(panel, "Price Bar", BottomRight, new Vector2(-24, -110), new Vector2(260, 56), MenuTheme.Panel, 28f).GameObject;
        Label(priceBar, "Price Name", "PRICE", 24f, Left, new Vector2(16, 0), new Vector2(100, 50), TextAlignment.Left, bold: true);
        Picture(priceBar, "Coin Icon", content.Ui.CoinIcon, Left, new Vector2(118, 0), new Vector2(40, 40));
        selection.Price = Label(priceBar, "Price", "0", 26f, Left, new Vector2(164, 0), new Vector2(86, 50), TextAlignment.Left, bold: true, color: MenuTheme.Gold);
        var choose = Button(panel, "Choose", "CHOOSE", BottomRight, new Vector2(-24, -24), new Vector2(260, 76), MenuTheme.Primary, selection.SelectTiger, 38f);
        selection.Choose = choose.GameObject;
        // Takes the same place and size as the choose button, so only one of the two should be
        // active at a time; this one starts hidden.
        var unlock = MainMenuScene.VideoButton(panel, "Unlock", "WATCH A VIDEO\nTO UNLOCK", BottomRight, new Vector2(-24, -24), new Vector2(260, 76), selection.WatchVideoToUnlock);
        unlock.GameObject.SetActive(false);
        selection.Unlock = unlock.GameObject;
        // Menu focus begins on the choose button, which is the visible one of the pair at the
        // start.
        managerGo.AddComponent<MenuFocus>().Request(choose);

        selection.LoadingPanel = LoadingPanelBuilder.Build(canvas, "LoadingPln", 2f);
        // The back key is given the same button as the pointer uses, so both leave by
        // BackToLevels.
        managerGo.AddComponent<MenuBackKey>().Targets.Add(back);
    }

    /// <summary>A picture-less box over its parent that lets the pointer through.</summary>
    private static Image Cover(GameObject parent, string name, Color color)
    {
        var go = parent.World.CreateObject(name, parent);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        image.Rect.Stretch();
        return image;
    }

    /// <summary>A glow colour at full brightness, for its button (the glow itself may be dimmer).</summary>
    private static Color Swatch(Color glow)
    {
        var brightest = MathF.Max(glow.R, MathF.Max(glow.G, glow.B));
        // Dividing by the largest channel lifts it to 1 and keeps the hue: (0.2, 0.4, 0.1) becomes
        // (0.5, 1, 0.25). A black glow has no largest channel to divide by and stays black.
        return brightest > 0f ? new Color(glow.R / brightest, glow.G / brightest, glow.B / brightest) : Color.Black;
    }

    /// <summary>A round stone stand, 0.35 m high.</summary>
    private static Mesh Plinth()
    {
        var mb = new MeshBuilder();
        // Narrows from radius 1.9 at the ground to 1.75 at the top.
        mb.AddFrustum(Vector3.Zero, 1.9f, new Vector3(0, 0.35f, 0), 1.75f, 32, MeshBuilder.Solid(Vector2.Zero));
        return mb.Build("Plinth");
    }
}
