using Halvik.Core;
using Halvik.Desktop.CommandLine;
using Halvik.Desktop.Hosting;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;
using Halvik.Scenes;

namespace Halvik.Desktop.Designer;

/// <summary>
/// Runs one <c>design</c> command without the window and returns the exit status. Commands that change the level
/// file change the project's own file (the one in the current folder) unless <c>--scene</c> names another; commands
/// that change the save read the level the game plays.
/// </summary>
internal static class DesignCommandRunner
{
    /// <param name="args">The arguments after the word <c>design</c>.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // A level file written past the file-size limit is then a refusal, not a killed process.
        FileSizeSignal.Ignore();
        var parsed = DesignCommandLine.Parse(args);
        if (parsed.Options is not { } options)
        {
            error.WriteLine(parsed.Error);
            return Program.UsageError;
        }
        if (options.ShowHelp)
        {
            output.Write(DesignCommandLine.HelpText());
            return 0;
        }
        try
        {
            return options.Command switch
            {
                DesignCommand.Generate => Generate(options, output),
                DesignCommand.Clear => Clear(options, output),
                DesignCommand.GrowStage => OnSave(options, output, error, GrowStage),
                DesignCommand.AddMoney => OnSave(options, output, error, AddMoney),
                DesignCommand.ResetSave => OnSave(options, output, error, ResetSave),
                _ => throw new ArgumentOutOfRangeException(nameof(args), options.Command, "Unknown design command."),
            };
        }
        catch (SceneFileException e)
        {
            error.WriteLine(e.Message);
            return Program.SceneError;
        }
        catch (DesignCommandException e)
        {
            error.WriteLine($"{CommandLineParser.ProgramName} {DesignCommandLine.Word}: {e.Message}");
            return e.ExitCode;
        }
    }

    /// <summary>The seed a generation uses unless the command line names another.</summary>
    public const int DefaultSeed = 1;

    private static int Generate(DesignOptions options, TextWriter output)
    {
        var path = ProjectScenePath(options);
        var seed = options.Seed ?? DefaultSeed;
        var island = OpenLevelFile(path, seed, "design generate").Design.Island(options.Island!.Value);
        if (!island.CanGenerate)
        {
            throw new DesignCommandException(
                $"island {island.Index} \"{island.Name}\" has no \"generator\" settings in the level file; see assets/scenes/README.md",
                Program.UsageError);
        }
        try
        {
            island.Generate();
        }
        catch (InvalidOperationException e)
        {
            throw new DesignCommandException($"the generation on island {island.Index} failed: {e.Message}", Program.RunError);
        }
        island.SaveToLevelFile();
        output.WriteLine($"Island {island.Index} \"{island.Name}\": generated {island.Level.Plants.Count} plants (seed {seed}); {path} written.");
        return 0;
    }

    private static int Clear(DesignOptions options, TextWriter output)
    {
        var path = ProjectScenePath(options);
        var island = OpenLevelFile(path, DefaultSeed, "design clear").Design.Island(options.Island!.Value);
        var removed = island.Level.Plants.Count;
        island.Clear();
        island.SaveToLevelFile();
        output.WriteLine($"Island {island.Index} \"{island.Name}\": removed {removed} plants; {path} written.");
        return 0;
    }

    private static int GrowStage(DesignOptions options, DesignSession session, TextWriter output)
    {
        var island = session.Design.Island(options.Island!.Value);
        var store = session.Scene.Preferences;
        // The level's plants first take their saved growth, so the stage changes from where the
        // player's game stands. SaveGrowth then puts the result into the store, and OnSave writes
        // it to disk.
        island.LoadGrowth(store);
        island.Generator.ChangeGrowStage();
        island.SaveGrowth(store);
        var grown = island.Level.Plants.Count(p => p.IsGrowed);
        output.WriteLine($"Island {island.Index} \"{island.Name}\": {grown} of {island.Level.Plants.Count} plants saved as grown.");
        return 0;
    }

    private static int AddMoney(DesignOptions options, DesignSession session, TextWriter output)
    {
        var wallets = session.Level.Wallets;
        // An amount on the command line replaces the one from the level file. A currency must come
        // with an amount, because Amount is read without a check.
        if (options.Currency is { } currency)
        {
            wallets.DebugTransaction = new Transaction(session.Level.Currencies.Of(currency), options.Amount!.Value);
        }
        // Without a currency on the command line, the level file's own transaction is used, and
        // having neither is a usage error.
        if (wallets.DebugTransaction is not { } transaction)
        {
            throw new DesignCommandException(
                "add-money needs --currency and --amount: the level file names no amount to add", Program.UsageError);
        }
        // Adding uses the transaction settled above; saving must follow before OnSave flushes the
        // store.
        wallets.AddDebug();
        wallets.Save();
        output.WriteLine($"Added {transaction.Cost} {transaction.Money.Key.SaveName.ToLowerInvariant()}: the wallet holds {wallets.GetValue(transaction.Money)}.");
        return 0;
    }

    private static int ResetSave(DesignOptions options, DesignSession session, TextWriter output)
    {
        var store = session.Scene.Preferences;
        var data = session.Data;
        // The expected keys are worked out from the level's island count and its wallets'
        // currencies, so the level file must be the one the save was made with. Keys outside that
        // table stay in the store.
        var currencies = data.Wallets.Select(w => session.Level.Currencies.Of(w.Currency).Key.SaveName);
        var deleted = 0;
        foreach (var expected in SaveKeyTable.For(data.Islands.Count, currencies))
        {
            // Asking first keeps the reported number to values that were really there.
            if (store.HasKey(expected.Key))
            {
                store.DeleteKey(expected.Key);
                deleted++;
            }
        }
        output.WriteLine($"Deleted the saved game ({deleted} values); the next start begins on the first island.");
        return 0;
    }

    /// <summary>A level built to change its file: on a store of its own, so no save is read or touched.</summary>
    private static DesignSession OpenLevelFile(string path, int seed, string writer) =>
        DesignSession.Open(path, new MemoryPreferenceStore(), new MemoryDamagedValueArchive(), new MemoryLog(), seed, writer);

    /// <summary>
    /// Takes the data folder's lock as the game does (so a running game cannot write its own save over the change),
    /// opens the save, builds the level the game plays on it, runs the command, and writes the save.
    /// </summary>
    private static int OnSave(DesignOptions options, TextWriter output, TextWriter error,
        Func<DesignOptions, DesignSession, TextWriter, int> command)
    {
        string folder;
        InstanceLock? instanceLock;
        try
        {
            (folder, instanceLock) = GameData.Claim(options.DataDir);
        }
        catch (GameDataException e)
        {
            throw new DesignCommandException(e.Message, Program.RunError);
        }
        if (instanceLock is null)
        {
            throw new DesignCommandException(
                $"Halvik Islands is running with the data folder {folder}; close the game first, or it would write its own save over this change.",
                Program.RunError);
        }
        using (instanceLock)
        {
            var log = new TextLog(output);
            FilePreferenceStore store;
            DesignSession session;
            try
            {
                store = GameData.OpenStore(folder, log);
                session = OpenSave(options, store, folder, log);
            }
            catch (GameDataException e)
            {
                throw new DesignCommandException(e.Message, Program.RunError);
            }
            var status = command(options, session, output);
            if (!store.Flush())
            {
                error.WriteLine($"{CommandLineParser.ProgramName} {DesignCommandLine.Word}: the save in {folder} could not be written: {store.SaveProblem}.");
                return Program.RunError;
            }
            output.WriteLine($"Save: {store.FilePath}");
            return status;
        }
    }

    /// <exception cref="GameDataException">A damaged value cannot be kept aside in the data folder.</exception>
    private static DesignSession OpenSave(DesignOptions options, FilePreferenceStore store, string folder, ILog log)
    {
        try
        {
            return DesignSession.Open(options.ScenePath ?? LevelLoader.DefaultScenePath, store, new DamagedValueFile(folder), log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameDataException($"Halvik Islands cannot open its saved game: {e.Message}", e);
        }
    }

    /// <summary>The level file a command changes: the one named, or the project's own in the current folder.</summary>
    private static string ProjectScenePath(DesignOptions options) =>
        LevelFilePaths.ForWriting(options.ScenePath) ?? throw new DesignCommandException(
            $"there is no level file at {Path.GetFullPath(LevelScene.DefaultPath)}; run from the project's folder or name the file with --scene FILE",
            Program.UsageError);
}
