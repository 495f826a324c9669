/*
 * Saves the recorded mix through OutputFile, and reports an I/O or access failure as a false
 * result that HeadlessRunner turns into an exit code.
 */
using Orvane.Engine;

namespace Orvane.Desktop.Hosting;

/// <summary>Writes the run's sound mix at the end of an --audio-record run.</summary>
internal static class WaveTarget
{
    public static bool Write(AudioMixRecorder mix, string path, TextWriter output, TextWriter errors)
    {
        try
        {
            OutputFile.Write(path, mix.WriteWave);
            // The cast to double keeps the fraction: a length of one and a half sample rates
            // prints 1.50 s.
            output.WriteLine($"sound written to {Path.GetFullPath(path)}: {mix.Length / (double)AudioMixRecorder.SampleRate:0.00} s");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"could not write the sound to {path}: {exception.Message}");
            return false;
        }
    }
}
