using Halvik.Platform;
using Halvik.Scenes;
using Halvik.Scenes.Json;

namespace Halvik.Testing;

/// <summary>
/// Reads damaged copies of a level file as the game does and sorts what happens: refused with a
/// <see cref="SceneFileException"/>, or read and then built and stepped a few frames. Anything else — another
/// exception, a message that echoes too much, a read that allocates out of proportion to the file — is a failure.
/// </summary>
internal static class LevelFileFuzz
{
    public const string FileName = "fuzz.json";

    /// <summary>A refusal lists at most a few dozen problems with short excerpts; far longer means something is echoed whole.</summary>
    private const int MaxMessageLength = 20_000;

    public sealed record Failure(int Input, string What, string Problem);

    public sealed class Outcome
    {
        public int Inputs { get; set; }

        public int Refused { get; set; }

        public int Read { get; set; }

        public int Built { get; set; }

        public long MostBytesRead { get; set; }

        public List<Failure> Failures { get; } = [];

        public override string ToString() =>
            $"{Inputs} inputs: {Refused} refused, {Read} read ({Built} of them built and stepped), {Failures.Count} failures; "
            + $"a read allocated at most {MostBytesRead / 1024} KB";
    }

    /// <param name="builds">How many of the copies that read are built and stepped; the rest are only read.</param>
    public static Outcome Run(byte[] original, int seed, int inputs, int builds)
    {
        var mutator = new LevelFileMutator(original, seed);
        var outcome = new Outcome();
        for (var i = 0; i < inputs; i++)
        {
            var (bytes, what) = mutator.Next();
            outcome.Inputs++;
            Try(outcome, i, bytes, what, builds);
        }
        return outcome;
    }

    private static void Try(Outcome outcome, int input, byte[] bytes, string what, int builds)
    {
        LevelSceneData data;
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            data = LevelSceneReader.Read(bytes, FileName);
        }
        catch (SceneFileException e)
        {
            outcome.Refused++;
            if (e.Message.Length > MaxMessageLength || e.Errors.Count == 0 || e.Errors.Any(error => error.File != FileName))
            {
                outcome.Failures.Add(new Failure(input, what, $"a refusal of {e.Message.Length} characters: {e.Message[..Math.Min(500, e.Message.Length)]}"));
            }
            return;
        }
        catch (Exception e)
        {
            outcome.Failures.Add(new Failure(input, what, "reading threw " + e));
            return;
        }
        finally
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            outcome.MostBytesRead = Math.Max(outcome.MostBytesRead, allocated);
            // Nodes, paths and texts: a few dozen bytes of memory for each byte of the file at most.
            if (allocated > 64L * bytes.Length + 16 * 1024 * 1024)
            {
                outcome.Failures.Add(new Failure(input, what, $"reading {bytes.Length} bytes allocated {allocated} bytes"));
            }
        }
        outcome.Read++;
        try
        {
            // The design commands locate values in what the reader took, to write it back.
            _ = new SceneTextPatch(bytes);
        }
        catch (Exception e)
        {
            outcome.Failures.Add(new Failure(input, what, "locating its values threw " + e));
        }
        if (outcome.Built >= builds)
        {
            return;
        }
        try
        {
            var scene = new Scene();
            LevelSceneBuilder.Build(scene, data);
            for (var frame = 0; frame < 3; frame++)
            {
                scene.Step(1f / 60f);
            }
            outcome.Built++;
        }
        catch (Exception e)
        {
            outcome.Failures.Add(new Failure(input, what, "building or stepping threw " + e));
        }
    }
}
