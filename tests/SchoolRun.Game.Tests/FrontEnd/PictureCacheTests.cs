using SchoolRun.Engine;
using SchoolRun.Game.Scenes.FrontEnd;

namespace SchoolRun.Game.Tests.FrontEnd;

/// <summary>
/// The menu's town picture is read from the data folder on later launches: whatever is found there, the
/// player sees exactly the picture the game paints, and what was wrong is put right for the next launch.
/// </summary>
public sealed class PictureCacheTests : IDisposable
{
    // Small enough to paint in a moment, large enough to hold every kind of shape of the real picture.
    private const int Width = 160, Height = 90;
    private const string Name = "menu-town";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "schoolrun-cache-" + Guid.NewGuid().ToString("N"));
    private int painted;

    private Texture2D Paint(int width, int height)
    {
        painted++;
        return MenuTownPicture.Paint(width, height);
    }

    private Texture2D Load(string? key = null) => PictureCache.Load(folder, Name, Width, Height, key ?? PictureCache.BuildKey, Paint);

    private string File => PictureCache.PathFor(folder, Name, Width, Height);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    [Fact]
    public void A_second_launch_reads_the_very_picture_the_first_painted()
    {
        var first = Load();
        var second = Load();
        Assert.Equal(1, painted);
        Assert.Equal(MenuTownPicture.Paint(Width, Height).Pixels, second.Pixels);
        Assert.Equal(first.Pixels, second.Pixels);
        Assert.Equal((Width, Height), (second.Width, second.Height));
        // The renderer uploads a picture once it has a version; a read one must look changed like a painted one.
        Assert.True(second.Version > 0);
    }

    public static TheoryData<string> Damages => new()
    {
        "missing", "empty", "cut short", "one pixel changed", "header changed", "longer", "garbage", "other build", "other size",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Whatever_is_wrong_with_the_file_the_painted_picture_is_shown_and_kept_again(string damage)
    {
        var truth = MenuTownPicture.Paint(Width, Height).Pixels;
        Load();
        Damage(damage);
        painted = 0;

        var shown = Load();

        Assert.Equal(truth, shown.Pixels);
        Assert.Equal(1, painted);
        // Mended: the next launch reads it again without painting.
        Assert.Equal(truth, Load().Pixels);
        Assert.Equal(1, painted);
    }

    private void Damage(string damage)
    {
        var bytes = System.IO.File.ReadAllBytes(File);
        switch (damage)
        {
            case "missing": System.IO.File.Delete(File); break;
            case "empty": System.IO.File.WriteAllBytes(File, []); break;
            case "cut short": System.IO.File.WriteAllBytes(File, bytes[..(bytes.Length - 7)]); break;
            case "one pixel changed": bytes[^(Width * 4 * 3)] ^= 0x10; System.IO.File.WriteAllBytes(File, bytes); break;
            case "header changed": bytes[1] ^= 0xFF; System.IO.File.WriteAllBytes(File, bytes); break;
            case "longer": System.IO.File.WriteAllBytes(File, [.. bytes, 0, 0, 0, 0]); break;
            case "garbage": System.IO.File.WriteAllBytes(File, [.. Enumerable.Range(0, bytes.Length).Select(i => (byte)(i * 37))]); break;
            case "other build":
                // The same picture kept by another build of the game is not trusted: its painting may differ.
                System.IO.File.Delete(File);
                PictureCache.Load(folder, Name, Width, Height, "0.0.1/another", Blank);
                break;
            case "other size":
                // A file of another size put in this one's place.
                var other = PictureCache.PathFor(folder, Name, Width / 2, Height / 2);
                PictureCache.Load(folder, Name, Width / 2, Height / 2, PictureCache.BuildKey, Blank);
                System.IO.File.Move(other, File, overwrite: true);
                break;
        }
    }

    private static Texture2D Blank(int width, int height)
    {
        var t = new Texture2D(width, height);
        t.Fill(Color.Black);
        return t;
    }

    [Fact]
    public void A_folder_that_cannot_be_written_only_means_painting_again()
    {
        // A file where the folder should be: nothing can be kept, nothing goes wrong.
        System.IO.File.WriteAllText(folder, "not a folder");
        try
        {
            Assert.Equal(MenuTownPicture.Paint(Width, Height).Pixels, Load().Pixels);
            Assert.Equal(MenuTownPicture.Paint(Width, Height).Pixels, Load().Pixels);
            Assert.Equal(2, painted);
        }
        finally
        {
            System.IO.File.Delete(folder);
        }
    }

    [Fact]
    public void Without_a_folder_the_picture_is_painted_every_time()
    {
        Assert.Equal(MenuTownPicture.Paint(Width, Height).Pixels, PictureCache.Load(null, Name, Width, Height, PictureCache.BuildKey, Paint).Pixels);
        PictureCache.Load(null, Name, Width, Height, PictureCache.BuildKey, Paint);
        Assert.Equal(2, painted);
    }
}
