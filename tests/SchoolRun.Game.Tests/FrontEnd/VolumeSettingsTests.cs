/*
 * Checks the music and sound volumes, in that order, that VolumeSettings hands to the menu against
 * what is held in Prefs. Each test starts on its own HeadlessHost, so the first-run case finds
 * nothing stored.
 */
using SchoolRun.Engine;
using SchoolRun.Game.FrontEnd;

namespace SchoolRun.Game.Tests.FrontEnd;

public sealed class VolumeSettingsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void FirstRunStoresQuietMusicAndFullSound()
    {
        Assert.Equal((0.25f, 1f), VolumeSettings.AtMenuStart());
        Assert.Equal(0.25f, Prefs.GetFloat("music"));
        Assert.Equal(1f, Prefs.GetFloat("sound"));
        Assert.Equal(0, Prefs.GetInt("soundchange"));
    }

    [Fact]
    public void VolumesThePlayerSetSurviveTheNextMenuStart()
    {
        VolumeSettings.Store(0.7f, 0.4f);
        Assert.Equal((0.7f, 0.4f), VolumeSettings.AtMenuStart());
    }

    [Fact]
    public void StoredValuesOverwrittenWithoutTheChangeFlagAreTakenBackToDefaults()
    {
        // Writing to Prefs directly bypasses Store and leaves the change flag unset, so 0.9 is
        // dropped and 0.25 comes back.
        Prefs.SetFloat("music", 0.9f);
        Assert.Equal((0.25f, 1f), VolumeSettings.AtMenuStart());
    }

    [Fact]
    public void ResetDeletesEverythingAndBringsTheDefaultsBack()
    {
        // Zero volumes differ from both defaults, so getting 0.25 and 1 back proves the reset; the
        // score and quest keys show that it reaches beyond the volumes.
        VolumeSettings.Store(0f, 0f);
        Prefs.SetInt("TotalScore", 900);
        Prefs.SetInt("SavedQuest", 4);
        Assert.Equal((0.25f, 1f), VolumeSettings.ResetAll());
        Assert.False(Prefs.HasKey("TotalScore"));
        Assert.False(Prefs.HasKey("SavedQuest"));
        Assert.Equal((0.25f, 1f), VolumeSettings.AtMenuStart());
    }
}
