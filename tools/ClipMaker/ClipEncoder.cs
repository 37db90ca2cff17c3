using System.Diagnostics;

namespace PainCompanion.Tools.ClipMaker;

/// <summary>Feeds raw RGBA frames to Debian's ffmpeg, which writes a WebM (VP9) clip.</summary>
public sealed class ClipEncoder : IDisposable
{
    private readonly Process _ffmpeg;

    public ClipEncoder(string output, int width, int height, int fps)
    {
        var info = new ProcessStartInfo("ffmpeg")
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[]
                 {
                     "-y", "-loglevel", "error", "-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{width}x{height}", "-r", fps.ToString(),
                     "-i", "-", "-c:v", "libvpx-vp9", "-b:v", "0", "-crf", "33", "-deadline", "good", "-cpu-used", "2", "-row-mt", "1",
                     "-g", "120", "-pix_fmt", "yuv420p", "-an", output,
                 })
            info.ArgumentList.Add(a);
        _ffmpeg = Process.Start(info) ?? throw new InvalidOperationException("ffmpeg could not be started.");
    }

    public void Write(ReadOnlySpan<byte> rgba) => _ffmpeg.StandardInput.BaseStream.Write(rgba);

    /// <summary>Ends the stream and waits; returns ffmpeg's complaint, or null when the clip was written.</summary>
    public string? Finish()
    {
        _ffmpeg.StandardInput.Close();
        var errors = _ffmpeg.StandardError.ReadToEnd();
        _ffmpeg.WaitForExit();
        return _ffmpeg.ExitCode == 0 ? null : errors;
    }

    /// <summary>One frame as a JPEG thumbnail, scaled to the given width.</summary>
    public static string? Still(string output, ReadOnlySpan<byte> rgba, int width, int height, int thumbWidth)
    {
        var info = new ProcessStartInfo("ffmpeg") { RedirectStandardInput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[]
                 {
                     "-y", "-loglevel", "error", "-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{width}x{height}", "-i", "-",
                     "-vf", $"scale={thumbWidth}:-2", "-frames:v", "1", "-q:v", "5", output,
                 })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.StandardInput.BaseStream.Write(rgba);
        p.StandardInput.Close();
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 ? null : errors;
    }

    public void Dispose() => _ffmpeg.Dispose();
}
