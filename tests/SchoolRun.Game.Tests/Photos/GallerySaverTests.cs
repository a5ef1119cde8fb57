/*
 * Covers saving selfies: GallerySaver.TakeShot renders a camera into a picture, adds it to the
 * caller's list, shows it on an optional RawImage and writes it to disk, while
 * PicturesFolder.Resolve picks the folder. GallerySaver keeps its counter, format and folders in
 * static fields that outlive a test, so the constructor resets them before any shot is taken. The
 * camera needs a running HeadlessHost, which also supplies the log and data folder that the tests
 * read.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Photos;

namespace SchoolRun.Game.Tests.Photos;

public sealed class GallerySaverTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Camera camera;

    public GallerySaverTests()
    {
        (GallerySaver.counter, GallerySaver.folder, GallerySaver.format, GallerySaver.picturesFolder) = (0, "", GallerySaver.Format.PNG, null);
        // A plain red background with nothing else in the scene gives the centre pixel a known
        // colour to compare.
        camera = new GameObject("SelfieCamera").AddComponent(new Camera { ClearFlags = CameraClearFlags.SolidColor, BackgroundColor = new Color(1f, 0f, 0f) });
        host.Step();
    }

    public void Dispose()
    {
        // Puts back the statics that tests here change; the counter is left, since the constructor
        // zeroes it anyway.
        GallerySaver.format = GallerySaver.Format.PNG;
        GallerySaver.picturesFolder = null;
        host.Dispose();
    }

    [Fact]
    public void EachCaptureIsAHalfSizePictureNamedInTurnAndWrittenAsAnImageFile()
    {
        var pics = new List<CapturedImage>();
        var holder = new GameObject("Holder").AddComponent<RawImage>();
        // Starts hidden, so the later ActiveSelf check shows that TakeShot itself brings the
        // holder up.
        holder.GameObject.SetActive(false);
        for (var i = 0; i < 3; i++) GallerySaver.TakeShot(camera, holder, pics);
        Assert.Equal(["/storage/sdcard0/Marrowby/screen_1920x1080_0.png", "/storage/sdcard0/Marrowby/screen_1920x1080_1.png", "/storage/sdcard0/Marrowby/screen_1920x1080_2.png"],
            pics.Select(p => p.name));
        // The name carries the screen size, but the picture is half of it: 1920 / 2 = 960 by 1080
        // / 2 = 540.
        Assert.All(pics, p => Assert.Equal((960, 540), (p.texture.Width, p.texture.Height)));
        Assert.Equal(new Color(1f, 0f, 0f), pics[0].texture.GetPixel(480, 270));
        Assert.True(holder.GameObject.ActiveSelf);
        Assert.Same(pics[2].texture, holder.Texture);

        var file = Path.Combine(GallerySaver.PicturesFolderInUse, "screen_1920x1080_0.png");
        var bytes = File.ReadAllBytes(file);
        Assert.Equal([137, 80, 78, 71], bytes[..4]);
        // A PNG stores its width big-endian at bytes 16 to 19 and its height in the next four; 960
        // is 0, 0, 3, 192.
        Assert.Equal(960, (bytes[16] << 24) | (bytes[17] << 16) | (bytes[18] << 8) | bytes[19]);
        Assert.Equal(540, (bytes[20] << 24) | (bytes[21] << 16) | (bytes[22] << 8) | bytes[23]);
        Assert.True(host.Log.Contains("Selfie saved: " + file));
    }

    [Fact]
    public void ANewRunsPicturesNeverOverwriteTheLastRunsAndJpgChangesTheExtension()
    {
        var pics = new List<CapturedImage>();
        GallerySaver.TakeShot(camera, null, pics);
        // Stands in for a restart: both pictures are then named with _0, yet two files must exist,
        // so the name on disk has to differ from the listed one.
        GallerySaver.counter = 0;
        GallerySaver.TakeShot(camera, null, pics);
        Assert.Equal(pics[0].name, pics[1].name);
        Assert.Equal(2, Directory.GetFiles(GallerySaver.PicturesFolderInUse).Length);
        GallerySaver.format = GallerySaver.Format.JPG;
        Assert.EndsWith("_1.jpg", GallerySaver.uniqueFilename(1920, 1080));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsReportedAndThePictureStaysInTheGallery()
    {
        // A plain file used as the parent directory makes creating the folder below it fail.
        var blocker = Path.Combine(host.DataFolder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the pictures folder should be");
        GallerySaver.picturesFolder = Path.Combine(blocker, "SchoolRun");
        var pics = new List<CapturedImage>();
        GallerySaver.TakeShot(camera, null, pics);
        Assert.Single(pics);
        Assert.Contains(host.Log.Errors, e => e.Text.StartsWith("The selfie could not be saved", StringComparison.Ordinal));
    }

    public static TheoryData<string?, string?, string> Folders => new()
    {
        { "/tmp/given", null, "/tmp/given/Pictures/SchoolRun" },
        { null, "/srv/pics", "/srv/pics/SchoolRun" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void ThePicturesFolderIsInsideTheGivenDataFolderElseTheUsersPictures(string? dataDir, string? xdg, string expected)
    {
        // The variable belongs to the whole process, so it is put back in finally even when the
        // assert fails; setting null removes it.
        var was = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        try
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", xdg);
            Assert.Equal(expected, PicturesFolder.Resolve(dataDir));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", was);
        }
    }
}
