/*
 * Checks how a won level is stored and how the level select's rules read that progress. The
 * progress tests win a level through CLProgress and read back two prefs: "Level", the level that
 * is now current, and "SavedQuest", the highest one open. The theories hand plain numbers to
 * LevelSelectRules and build no scene. xUnit makes a new instance for each case, so each runs with
 * its own HeadlessHost.
 */
using SchoolRun.Engine;
using SchoolRun.Game.FrontEnd;

namespace SchoolRun.Game.Tests.FrontEnd;

public sealed class LevelProgressTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void WinningALevelMakesTheNextOneCurrentAndOpensIt()
    {
        CLProgress.updateLevel("Level", 0);
        Assert.Equal(1, Prefs.GetInt("Level"));
        Assert.Equal(1, Prefs.GetInt("SavedQuest"));
        Assert.Equal(2, CLProgress.getUpdatedLevel("Level", 1));
        Assert.Equal(2, Prefs.GetInt("SavedQuest"));
    }

    /// <summary>
    /// Winning level 2 would open level 3, but SavedQuest already holds 6 and the larger value
    /// stays; "Level" alone moves to 3.
    /// </summary>
    [Fact]
    public void ReplayingAnEarlierLevelNeverClosesLaterOnes()
    {
        Prefs.SetInt("SavedQuest", 6);
        CLProgress.updateLevel("Level", 2);
        Assert.Equal(3, Prefs.GetInt("Level"));
        Assert.Equal(6, Prefs.GetInt("SavedQuest"));
    }

    [Fact]
    public void WinningTheLastLevelStoresTenWhichNoButtonCanPlay()
    {
        Prefs.SetInt("SavedQuest", 9);
        CLProgress.updateLevel("Level", 9);
        Assert.Equal(10, Prefs.GetInt("Level"));
        Assert.Equal(10, Prefs.GetInt("SavedQuest"));
        // Level 10 is refused although SavedQuest has reached it, because the last argument is the
        // highest playable index: 9 passes, 10 does not.
        Assert.False(LevelSelectRules.CanPlay(10, 10, 9));
        Assert.True(LevelSelectRules.CanPlay(9, 10, 9));
    }

    /// <summary>
    /// The position is 0.02 plus 0.1 for each open level, so 5 gives 0.52. From 9 on it is 1, where
    /// the sum would give 0.92.
    /// </summary>
    [Theory]
    [InlineData(0, 0.02f)]
    [InlineData(1, 0.12f)]
    [InlineData(5, 0.52f)]
    [InlineData(8, 0.82f)]
    [InlineData(9, 1f)]
    [InlineData(10, 1f)]
    public void TheListScrollsToTheHighestOpenLevel(int savedQuest, float expected) =>
        Assert.Equal(expected, LevelSelectRules.ScrollPosition(savedQuest), 5);

    /// <summary>
    /// Ten pictures cover children 0 to 9. Child 10 has none, so it stays unchanged whether
    /// SavedQuest is 3 or 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, LevelPicture.Open)]
    [InlineData(1, 0, LevelPicture.Locked)]
    [InlineData(3, 3, LevelPicture.Open)]
    [InlineData(4, 3, LevelPicture.Locked)]
    [InlineData(9, 3, LevelPicture.Locked)]
    [InlineData(10, 3, LevelPicture.Unchanged)]
    [InlineData(10, 10, LevelPicture.Unchanged)]
    [InlineData(9, 9, LevelPicture.Open)]
    public void OpenLevelsGetTheirPictureLockedOnesTheLockButChildTenNever(int child, int savedQuest, LevelPicture expected) =>
        Assert.Equal(expected, LevelSelectRules.PictureFor(child, savedQuest, openPictures: 10));

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(4, 4, true)]
    [InlineData(5, 4, false)]
    public void OnlyOpenLevelsCanBePlayed(int selected, int savedQuest, bool expected) =>
        Assert.Equal(expected, LevelSelectRules.CanPlay(selected, savedQuest, totalLevels: 9));
}
