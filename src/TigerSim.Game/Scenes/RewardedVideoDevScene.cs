/*
 * Builds a small test screen for a single rewarded video. Build makes sure the world holds a video
 * manager, lays out a canvas with two labels and a button, and hands the labels to a
 * RewardedVideoDevScreen, whose WatchVideo method answers the button.
 */
using System.Numerics;
using TigerSim.Game.Shell;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Services;
using static TigerSim.Game.Scenes.ShellUi;

namespace TigerSim.Game.Scenes;

/// <summary>
/// Development scene "DevRewardedVideo": one rewarded-video offer of 200 coins. Started on its own
/// (--scene DevRewardedVideo) it makes its own rewarded-video manager.
/// </summary>
public static class RewardedVideoDevScene
{
    public const string Name = "DevRewardedVideo";

    public static void Build(World world)
    {
        // A manager already in the world is kept with its own settings; only when none is found is
        // one made here and given its ids from the world's settings.
        if (world.FindObjectOfType<RewardedVideoManager>() is null)
        {
            var settings = world.Settings();
            var ads = world.CreateObject("AdsManager").AddComponent<RewardedVideoManager>();
            ads.RewardedAdUnitId = settings.AdUnitId;
            ads.SdkKey = settings.SdkKey;
        }

        var canvas = ScreenCanvas(world, new Color(0.08f, 0.1f, 0.12f));
        Label(world, canvas, "Title", "REWARDED VIDEO TEST", 48f, new Vector2(0.5f, 0.2f), new Vector2(1000, 70)).Bold = true;
        var coins = Label(world, canvas, "Coins", string.Empty, 36f, new Vector2(0.5f, 0.38f), new Vector2(800, 50));
        var status = Label(world, canvas, "Status", "Press the button once a video has loaded", 26f, new Vector2(0.5f, 0.5f), new Vector2(1000, 40));

        // Made before the button, because the button's listener is bound to this instance.
        var screen = world.CreateObject("RewardedVideoDevScreen").AddComponent<RewardedVideoDevScreen>();
        screen.CoinsText = coins;
        screen.StatusText = status;
        TextButton(world, canvas, "WatchButton", "WATCH VIDEO (+200)", new Vector2(0.5f, 0.68f), new Color(0.96f, 0.6f, 0.12f), 420f)
            .AddListener(screen.WatchVideo);
    }
}
