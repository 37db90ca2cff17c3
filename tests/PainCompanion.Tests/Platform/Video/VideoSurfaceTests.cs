using System.Runtime.InteropServices;
using PainCompanion.Platform.Video;

namespace PainCompanion.Tests.Platform.Video;

public sealed class VideoSurfaceTests
{
    [Fact]
    public async Task AReaderNeverSeesAPictureHalfWrittenWhileTheDecoderFillsTheOtherBuffer()
    {
        const int width = 64, height = 48, bytes = width * height * 4;
        var surface = new VideoSurface();
        surface.Configure(width, height);
        using var stop = new CancellationTokenSource();
        var writer = Task.Run(() =>
        {
            var picture = new byte[bytes];
            for (byte n = 1; !stop.IsCancellationRequested; n = (byte)(n % 250 + 1))
            {
                Array.Fill(picture, n);
                Marshal.Copy(picture, 0, surface.BackBuffer, bytes);
                surface.Present();
            }
        });

        var torn = 0;
        var seen = new HashSet<byte>();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (seen.Count < 20 && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            lock (surface.Sync)
            {
                var front = surface.Front.AsSpan(0, bytes);
                seen.Add(front[0]);
                if (front.IndexOfAnyExcept(front[0]) >= 0) torn++;
            }
        }
        await stop.CancelAsync();
        await writer;

        Assert.Equal(0, torn);
        Assert.True(seen.Count >= 20, $"the reader saw only {seen.Count} pictures");
    }

    [Fact]
    public void AResetHidesThePictureAndMovesTheVersionOn()
    {
        var surface = new VideoSurface();
        surface.Show(new byte[16 * 8 * 4], 16, 8);
        var version = surface.Version;

        surface.Reset();

        Assert.False(surface.HasPicture);
        Assert.True(surface.Version > version);
    }
}
