using TigerSim.Engine.UI;
using TigerSim.Game.Art;
using TigerSim.Game.Tests.Support;

namespace TigerSim.Game.Tests.Art;

public sealed class ArtCreditsTests : IDisposable
{
    /// <summary>
    /// The "Files: *" paragraph is in the middle, so a parser that simply takes the first or the
    /// last paragraph fails.
    /// </summary>
    private const string Copyright = """
        Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/
        Upstream-Name: 0ad

        Files: binaries/data/tools/fontbuilder/fonts/FreeMono.ttf
        Copyright: 2002-2009 Free Software Foundation
        License: GPL-3+ with Font exception

        Files: *
        Copyright: 2010 Wildfire Games
        License: CC-BY-SA-3.0

        Files: debian/*
        Copyright: 2010-2012 Someone Else
        License: GPL-2+
        """;

    /// <summary>
    /// Each test runs in its own instance, so each gets its own folder, which Dispose deletes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tigersim-credits-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Makers_AndLicence_AreThoseOfTheWholePackage_NotOfOtherParagraphs()
    {
        Assert.Equal(("2010 Wildfire Games", "CC-BY-SA-3.0"), ArtCredits.FromCopyright(Copyright));
    }

    [Fact]
    public void CreditsText_CreditsTheArtsMakersAndLicence_FromThePreparedCopyrightFile()
    {
        File.WriteAllText(Path.Combine(_folder, ArtCache.CopyrightName), Copyright);

        var text = ArtCredits.Text(new ArtShelf(_folder));

        Assert.Contains("Copyright 2010 Wildfire Games", text);
        // The licence is shown in its readable form, not as the file's CC-BY-SA-3.0.
        Assert.Contains("CC BY-SA 3.0", text);
        Assert.Contains(ArtCredits.LicenceUrl, text);
    }

    [Fact]
    public void CreditsButton_OpensThePanelWithTheCredits_AndCloseHidesIt()
    {
        var game = new TestGame();
        // Set before the scene loads. The null shelf makes the expected text independent of any
        // art prepared on the machine.
        game.World.Services.Set(new ArtShelf(null));
        game.World.Scenes.LoadImmediately("MainMenu");
        Assert.False(game.Object("CreditsPanel").ActiveSelf);

        game.Find<Button>("Credits").Click();

        Assert.True(game.Object("CreditsPanel").ActiveSelf);
        Assert.Equal(ArtCredits.Text(new ArtShelf(null)), game.Find<Text>("CreditsText").Value);
        game.Find<Button>("CloseCredits").Click();
        Assert.False(game.Object("CreditsPanel").ActiveSelf);
    }

    [Fact]
    public void WithoutTheArt_TheCreditsSayHowToGetIt()
    {
        Assert.Contains("prepare-art", ArtCredits.Text(new ArtShelf(null)));
    }
}
