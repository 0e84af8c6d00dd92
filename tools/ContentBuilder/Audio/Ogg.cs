/*
 * Turns WAV bytes into Ogg Vorbis bytes by running the external encoder on files in a temp folder.
 * RequireEncoder lets a caller learn early that the tool is missing; Encode makes no such check
 * and starts it by bare name.
 */
using System.Diagnostics;

namespace Quillfern.ContentBuilder.Audio;

/// <summary>Encodes music with oggenc (Debian's vorbis-tools). A fixed stream serial number
/// keeps the output the same from run to run.</summary>
public static class Ogg
{
    public static void RequireEncoder()
    {
        if (Find() is null)
            throw new InvalidOperationException(
                "oggenc was not found on PATH. It encodes the music; install it with: apt-get install vorbis-tools");
    }

    private static string? Find() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(d => Path.Combine(d, "oggenc")).FirstOrDefault(File.Exists);

    public static byte[] Encode(byte[] wav, float quality, int serial)
    {
        // The process id keeps separate builds apart and the serial keeps tracks apart, so encodes
        // running at once in one process need different serials.
        var dir = Path.Combine(Path.GetTempPath(), "larkspan-ogg-" + Environment.ProcessId + "-" + serial);
        Directory.CreateDirectory(dir);
        try
        {
            var input = Path.Combine(dir, "in.wav");
            var output = Path.Combine(dir, "out.ogg");
            File.WriteAllBytes(input, wav);
            var psi = new ProcessStartInfo("oggenc")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            // Invariant culture keeps a quality of 4.5 from becoming "4,5" under some locales.
            foreach (var a in new[] { "--quiet", "-q", quality.ToString(System.Globalization.CultureInfo.InvariantCulture),
                         "--serial", serial.ToString(System.Globalization.CultureInfo.InvariantCulture), "-o", output, input })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start oggenc");
            // Drains stderr before waiting; waiting first could hang both processes once oggenc
            // had filled that pipe.
            var err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException("oggenc failed: " + err);
            return File.ReadAllBytes(output);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
