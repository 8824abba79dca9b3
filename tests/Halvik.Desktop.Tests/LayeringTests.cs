/*
 * Guards the layers in two ways: one test reads the project files, the other the references inside
 * the built assemblies. The second also notices a library that gets in without being named in the
 * project file.
 */
using System.Reflection;
using System.Xml.Linq;

namespace Halvik.Desktop.Tests;

/// <summary>Desktop → Game → Platform, and the native libraries only where they belong.</summary>
public sealed class LayeringTests
{
    public static TheoryData<string, string[], string[]> Projects => new()
    {
        // project, the projects it may reference, the packages it may reference
        { "Halvik.Platform", [], ["Jitter2", "Microsoft.CodeAnalysis.BannedApiAnalyzers"] },
        { "Halvik.Game", ["Halvik.Platform"], ["Microsoft.CodeAnalysis.BannedApiAnalyzers"] },
        { "Halvik.Desktop", ["Halvik.Game"], ["Raylib-cs"] },
    };

    [Theory]
    [MemberData(nameof(Projects))]
    public void Each_project_references_only_the_layer_below_it(string project, string[] projects, string[] packages)
    {
        var file = XDocument.Load(Path.Combine(RepositoryRoot(), "src", project, project + ".csproj"));

        // The paths may have backslashes, which Path does not take as separators on Linux, so they
        // are turned first.
        var referenced = file.Descendants("ProjectReference")
            .Select(r => Path.GetFileNameWithoutExtension(r.Attribute("Include")!.Value.Replace('\\', '/')));
        // Both lists must match exactly, so dropping a reference fails here just as adding one
        // does.
        Assert.Equal(projects.Order(), referenced.Order());
        Assert.Equal(packages.Order(), file.Descendants("PackageReference").Select(r => r.Attribute("Include")!.Value).Order());
    }

    [Theory]
    [InlineData("Halvik.Platform", new[] { "Jitter2" })]
    [InlineData("Halvik.Game", new[] { "Halvik.Platform" })]
    public void The_engine_and_the_game_compile_against_no_window_library(string assembly, string[] allowed)
    {
        var references = Assembly.Load(assembly).GetReferencedAssemblies()
            .Select(r => r.Name!)
            .Where(name => !name.StartsWith("System", StringComparison.Ordinal) && name != "netstandard");

        // This looks one way only: a name outside the list fails, but an allowed one may be
        // absent.
        Assert.All(references, name => Assert.Contains(name, allowed));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder to the one with the solution file. Above the root
        // Parent is null, which ends the loop and leads to the exception.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Halvik.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException($"No Halvik.slnx above {AppContext.BaseDirectory}.");
    }
}
