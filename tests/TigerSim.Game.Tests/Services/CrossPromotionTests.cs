/*
 * Checks the rotation of promotion thumbnails, which are children of a container carrying
 * CrossPromotion. Showing the container starts the turns and hiding it stops them. The constructor
 * leaves the container hidden, so a test adds its thumbnails first and then shows it.
 */
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Services;
using TigerSim.Game.Services;

namespace TigerSim.Game.Tests.Services;

public class CrossPromotionTests
{
    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private readonly GameObject _container;

    public CrossPromotionTests()
    {
        // A frame of 1/16 s is exact in binary, so turns end on a known frame: 2.5 s is 40 frames
        // and 2.4375 s is 39.
        _host = new HeadlessHost(_world, 0.0625f);
        _container = _world.CreateObject("Promo");
        _container.SetActive(false);
        _container.AddComponent<CrossPromotion>();
        _world.FlushPending();
    }

    /// <summary>
    /// The default of -1 matches no index, so all thumbnails start hidden.
    /// </summary>
    private List<GameObject> Thumbs(int count, int initiallyActive = -1)
    {
        var list = new List<GameObject>();
        for (var i = 0; i < count; i++)
        {
            var thumb = _world.CreateObject($"Thumb{i}", _container);
            thumb.SetActive(i == initiallyActive);
            list.Add(thumb);
        }

        _world.FlushPending();
        return list;
    }

    /// <summary>
    /// Cuts off the five letters of Thumb and joins the numbers, so thumbnails 0 and 1 together
    /// read as 0,1.
    /// </summary>
    private string Shown(List<GameObject> thumbs) => string.Join(",", thumbs.Where(t => t.ActiveSelf).Select(t => t.Name[5..]));

    [Fact]
    public void ThreeThumbnails_TakeTurnsOfTwoAndAHalfRealSeconds_AlsoWhilePaused()
    {
        var thumbs = Thumbs(3);
        // Game time stands still, so the turns can advance only on real time.
        _host.TimeScale = 0f;
        _container.SetActive(true);
        var order = new List<string> { Shown(thumbs) };
        for (var turn = 0; turn < 4; turn++)
        {
            _host.RunSeconds(2.4375f);
            Assert.Equal(order[^1], Shown(thumbs)); // still the same just before the turn ends
            _host.RunSeconds(0.0625f);
            order.Add(Shown(thumbs));
        }

        Assert.Equal(new[] { "0", "1", "2", "0", "1" }, order);
    }

    [Fact]
    public void HidingTheContainer_StopsIt_AndTheNextShowStartsAtTheFirstAlongsideTheLeftover()
    {
        var thumbs = Thumbs(3);
        _container.SetActive(true);
        _host.RunSeconds(2.5f);
        Assert.Equal("1", Shown(thumbs));
        // Hiding the container leaves thumbnail 1's own flag set, so it reappears beside thumbnail
        // 0 at the next show.
        _container.SetActive(false);
        _host.RunSeconds(10f);
        _container.SetActive(true);
        Assert.Equal("0,1", Shown(thumbs));
        _host.RunSeconds(2.5f);
        Assert.Equal("1", Shown(thumbs)); // child 1's own turn, then on
        _host.RunSeconds(2.5f);
        Assert.Equal("2", Shown(thumbs));
    }

    [Fact]
    public void OpenGameURL_HandsTheAddressToTheDevice()
    {
        var device = new TestDevice();
        _world.Services.Set<IDevice>(device);
        // The container is still hidden here: opening an address does not depend on the rotation
        // running.
        _container.GetComponent<CrossPromotion>()!.OpenGameUrl("https://tigersim.example/games/2");
        Assert.Equal(new[] { "https://tigersim.example/games/2" }, device.OpenedUrls);
    }
}
