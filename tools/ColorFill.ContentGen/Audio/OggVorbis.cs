using System.Diagnostics;

namespace ColorFill.ContentGen.Audio;

/// <summary>
/// Ogg Vorbis through Debian's oggenc (vorbis-tools): no library on the package feed encodes Vorbis. With a
/// fixed stream serial number and quality the encoder's output depends only on its input, so the same
/// vorbis-tools version makes the same bytes and <c>--verify</c> holds.
/// </summary>
internal static class OggVorbis
{
    // About 96 kbit/s for this mono music: no audible loss at the game's music volume.
    private const string Quality = "3";
    private const string Serial = "1";

    public static byte[] Encode(byte[] wav, string name)
    {
        string folder = Directory.CreateTempSubdirectory("colorfill-ogg-").FullName;
        try
        {
            string input = Path.Combine(folder, name + ".wav");
            string output = Path.Combine(folder, name + ".ogg");
            File.WriteAllBytes(input, wav);
            var start = new ProcessStartInfo("oggenc") { RedirectStandardError = true, UseShellExecute = false };
            foreach (string argument in new[] { "-Q", "-q", Quality, "--serial", Serial, "-o", output, input })
            {
                start.ArgumentList.Add(argument);
            }

            Process process;
            try
            {
                process = Process.Start(start)!;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                throw new InvalidOperationException($"{name}: the music is encoded with oggenc, which is not installed (Debian: apt-get install vorbis-tools)");
            }

            using (process)
            {
                string errors = process.StandardError.ReadToEnd();
                process.WaitForExit();
                if (process.ExitCode != 0)
                {
                    throw new InvalidOperationException($"{name}: oggenc failed with code {process.ExitCode}: {errors.Trim()}");
                }
            }

            return File.ReadAllBytes(output);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
