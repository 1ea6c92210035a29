using System.Numerics;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Menus;
using static TigerSim.Game.Menus.MenuUi;

namespace TigerSim.Game.Scenes;

/// <summary>
/// Builds "TigerSelection": the tigers on a turning display stand, browsing arrows and face buttons,
/// description panels, glow colours, price and coins with two coin videos, choose, loading and back.
/// </summary>
public static class TigerSelectionScene
{
    public static void Build(World world)
    {
        var looks = TigerLooks.Of(world);
        MenuBackdrop.Build(world, new Vector3(0f, 2.1f, 6.4f), new Vector3(0f, 0.9f, 0f));

        var managerGo = world.CreateObject("TigerSelection");
        var selection = managerGo.AddComponent<TigerSelection>();
        selection.button = managerGo.AddComponent<AudioSource>();
        selection.button.Clip = MenuSounds.Click();
        selection.TigerMat = looks.TigerMat;
        selection.TigerTextures.AddRange(looks.Textures);
        selection.TigerEmmissions.AddRange(looks.Glows);
        selection.EmmissionColors.AddRange(looks.GlowColors);

        var stand = world.CreateObject("Stand");
        stand.AddComponent<ShowcaseTurn>();
        var plinth = world.CreateObject("Plinth", stand);
        var plinthRenderer = plinth.AddComponent<MeshRenderer>();
        plinthRenderer.Mesh = ShowcaseMeshes.Box("Plinth", new Vector3(3.4f, 0.3f, 3.4f));
        plinthRenderer.Material = new Material("Plinth Stone") { Color = new Color(0.62f, 0.58f, 0.52f) };
        plinth.Transform.LocalPosition = new Vector3(0, 0.15f, 0);
        for (var i = 0; i < TigerLooks.Coats.Count; i++)
        {
            var tiger = PlaceholderTiger.Build(world, $"Tiger {i}", looks.TigerMat, stand.Transform);
            tiger.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
            tiger.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2.3f);
            tiger.SetActive(false);
            selection.Cars.Add(tiger);
        }

        var canvas = Canvas(world, "Canvas");
        var panel = Fill(canvas, "SelectionPanel");
        selection.SelectionPanel = panel;
        Label(panel, "Heading", "CHOOSE YOUR TIGER", 44f, Top, new Vector2(0, 22), new Vector2(700, 60), bold: true, color: MenuTheme.Primary);
        var back = Button(panel, "Back", "BACK", TopLeft, new Vector2(24, 24), new Vector2(160, 60), MenuTheme.Danger, selection.GarageBack);
        selection.TotalPrice = MainMenuScene.BuildCoinBar(panel, selection.Watch200Coin);
        MainMenuScene.VideoButton(panel, "Coin Video 500", "+500", TopRight, new Vector2(-24, 100), new Vector2(140, 56), selection.Watch500Coin);

        for (var i = 0; i < TigerLooks.Coats.Count; i++)
        {
            var coat = TigerLooks.Coats[i];
            var spec = FramedPanel(panel, $"Specification {i}", Left, new Vector2(24, -60), new Vector2(300, 230)).GameObject;
            Label(spec, "Name", coat.Name.ToUpperInvariant(), 38f, Top, new Vector2(0, 18), new Vector2(300, 50), bold: true, color: MenuTheme.Gold);
            Label(spec, "Line", coat.Line, 24f, Top, new Vector2(0, 76), new Vector2(270, 130), color: MenuTheme.Text);
            spec.SetActive(false);
            selection.specifications.Add(spec);
        }

        Button(panel, "Previous", "<", Center, new Vector2(-250, -20), new Vector2(80, 110), MenuTheme.Primary, selection.Previous, 56f);
        Button(panel, "Next", ">", Center, new Vector2(250, -20), new Vector2(80, 110), MenuTheme.Primary, selection.next, 56f);

        var faces = Panel(panel, "Faces", Bottom, new Vector2(-110, -24), new Vector2(5 * 96 + 20, 112), MenuTheme.Panel, 16f).GameObject;
        for (var i = 0; i < TigerLooks.Coats.Count; i++)
        {
            var tiger = i;
            var face = Button(faces, $"Face {i}", string.Empty, Left, new Vector2(14 + (i * 96), -8), new Vector2(84, 84), Color.White, () => selection.OnSelectTigerFace(tiger));
            Picture(face.GameObject, "Coat", looks.Textures[i], Center, Vector2.Zero, new Vector2(78, 78));
            Label(faces, $"Face Name {i}", TigerLooks.Coats[i].Name, 16f, Left, new Vector2(14 + (i * 96), 42), new Vector2(84, 22), bold: true);
        }

        var glow = Panel(panel, "Glow Colours", Right, new Vector2(-24, 0), new Vector2(120, 70 + (looks.GlowColors.Count * 56)), MenuTheme.Panel, 16f).GameObject;
        Label(glow, "Heading", "GLOW", 26f, Top, new Vector2(0, 10), new Vector2(110, 36), bold: true, color: MenuTheme.Gold);
        for (var i = 0; i < looks.GlowColors.Count; i++)
        {
            var colour = i;
            Button(glow, $"Glow {i}", string.Empty, Top, new Vector2(0, 52 + (i * 56)), new Vector2(80, 44), looks.GlowColors[i], () => selection.SetDecalColors(colour));
        }

        var priceBar = Panel(panel, "Price Bar", BottomRight, new Vector2(-24, -110), new Vector2(260, 56), MenuTheme.Panel, 28f).GameObject;
        Label(priceBar, "Price Name", "PRICE", 24f, Left, new Vector2(16, 0), new Vector2(100, 50), TextAlignment.Left, bold: true);
        Picture(priceBar, "Coin Icon", MenuPixels.Coin(), Left, new Vector2(118, 0), new Vector2(40, 40));
        selection.Price = Label(priceBar, "Price", "0", 30f, Left, new Vector2(166, 0), new Vector2(80, 50), TextAlignment.Left, bold: true, color: MenuTheme.Gold);
        var choose = Button(panel, "Choose", "CHOOSE", BottomRight, new Vector2(-24, -24), new Vector2(260, 76), MenuTheme.Primary, selection.SelectVehicle, 38f);
        selection.Choose = choose.GameObject;
        managerGo.AddComponent<MenuFocus>().Request(choose);

        selection.LoadingPln = LoadingPanelBuilder.Build(canvas, "LoadingPln", 2f);
        managerGo.AddComponent<MenuBackKey>().Targets.Add(back);
    }
}
