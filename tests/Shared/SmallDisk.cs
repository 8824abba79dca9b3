using System.Diagnostics;

namespace Halvik.Testing;

/// <summary>
/// A tmpfs of a few kilobytes mounted on a fresh folder, for a disk that runs full. Mounting needs the rights to
/// do so (root in a container does, an ordinary user does not); where it cannot be had, <see cref="TryMount"/> says
/// why and the test skips with that message.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    public static SmallDisk? TryMount(int kilobytes, out string why)
    {
        var folder = Directory.CreateTempSubdirectory("halvik-small-disk-").FullName;
        var (status, error) = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
        if (status != 0)
        {
            Directory.Delete(folder);
            why = $"Skipped: cannot mount a small tmpfs here ({error.Trim()}).";
            return null;
        }
        why = "";
        return new SmallDisk(folder);
    }

    /// <summary>Fills what room is left but <paramref name="leaveKilobytes"/> with one file, which <see cref="Free"/> removes again.</summary>
    public void Fill(int leaveKilobytes = 0)
    {
        var room = System.IO.Path.Combine(Path, "room");
        File.WriteAllBytes(room, new byte[leaveKilobytes * 1024]);
        using (var filler = new FileStream(FillerPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            var block = new byte[1024];
            try
            {
                while (true)
                {
                    filler.Write(block);
                }
            }
            catch (IOException)
            {
                // Full.
            }
        }
        File.Delete(room);
    }

    public void Free() => File.Delete(FillerPath);

    private string FillerPath => System.IO.Path.Combine(Path, "filler");

    public void Dispose()
    {
        Run("umount", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static (int Status, string Error) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        try
        {
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, error);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
