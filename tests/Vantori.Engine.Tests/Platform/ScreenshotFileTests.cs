/*
 * Checks how ScreenshotFile.Write places an encoded image on disk and reports failure. The caller
 * passes a path, the time the frame was shown and an encoder that writes to the path it is given
 * and returns whether it succeeded. A null result means success; otherwise the result is a message
 * naming the requested path.
 */
using Vantori.Testing;

namespace Vantori.Engine.Tests.Platform;

public sealed class ScreenshotFileTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private static readonly DateTime Shown = new(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc);

    [Fact]
    public void A_written_screenshot_is_whole_in_a_folder_made_for_it_and_dated_when_its_frame_was_shown()
    {
        var path = _temp.File("shots/later/first.png");
        var error = ScreenshotFile.Write(path, Shown, p =>
        {
            File.WriteAllBytes(p, [1, 2, 3]);
            return true;
        });
        Assert.Null(error);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal(Shown, File.GetLastWriteTimeUtc(path));
    }

    [Fact]
    public void An_encoder_that_fails_is_reported_and_leaves_no_part_of_a_file()
    {
        var path = _temp.File("half.png");
        var error = ScreenshotFile.Write(path, Shown, p =>
        {
            File.WriteAllBytes(p, [1]);
            // The encoder has already written one byte when it reports failure, so Write must
            // remove that partial output.
            return false;
        });
        Assert.Equal($"could not write the screenshot '{path}'", error);
        Assert.False(File.Exists(path));
    }

    [Theory]
    [InlineData("/proc/no-such-folder/shot.png")]
    [InlineData("{temp}/a-file/shot.png")]
    public void A_place_that_cannot_hold_the_file_is_reported_with_its_reason(string place)
    {
        // A plain file named a-file makes any path beneath it impossible, because it cannot also
        // be a folder.
        File.WriteAllText(_temp.File("a-file"), "");
        var path = place.Replace("{temp}", _temp.Path);
        var encoded = false;
        var error = ScreenshotFile.Write(path, Shown, _ => encoded = true);
        Assert.StartsWith($"could not write the screenshot '{path}': ", error);
        // The failure must come before the encoder is called, so no encoding work is wasted.
        Assert.False(encoded);
    }
}
