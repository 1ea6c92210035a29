using TigerSim.Engine.Core;

namespace TigerSim.Game.Content;

public static class ContentExtensions
{
    /// <summary>The world's content library, made (and registered in its services) on first use.</summary>
    public static ContentLibrary Content(this World world)
    {
        var library = world.Services.Get<ContentLibrary>();
        if (library is null)
        {
            library = new ContentLibrary(art: world.Services.Get<TigerSim.Game.Art.ArtShelf>());
            world.Services.Set(library);
        }

        return library;
    }
}
