/*
 * Guards the Raylib boundary from two sides: the project files show which project asks for the
 * package, and the built assemblies of the engine and the game show what they really reference.
 */
using System.Xml.Linq;
using ColorFill.Engine.Application;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Architecture;

/// <summary>Raylib stays behind the host: the engine and the game draw and play through their own backends.</summary>
public sealed class RaylibBoundaryTests
{
    private const string RaylibPackage = "Raylib-cs";

    [Fact]
    public void Only_the_raylib_host_project_references_the_package()
    {
        // Separators are turned into forward slashes so that the expected path matches on Windows
        // too.
        var referencing = ProjectFiles()
            .Where(project => XDocument.Load(project).Descendants("PackageReference")
                .Any(reference => (string?)reference.Attribute("Include") == RaylibPackage))
            .Select(project => Path.GetRelativePath(TestPaths.RepositoryRoot, project).Replace('\\', '/'))
            .ToList();

        Assert.Equal(["src/ColorFill.Raylib/ColorFill.Raylib.csproj"], referencing);
    }

    [Theory]
    [InlineData(typeof(GameSettings))]
    [InlineData(typeof(GameScene))]
    public void The_engine_and_the_game_are_built_without_raylib(Type typeInAssembly)
    {
        // These are the direct references recorded in the assembly that holds the given type; each
        // type merely stands for its assembly.
        var references = typeInAssembly.Assembly.GetReferencedAssemblies().Select(name => name.Name);

        Assert.DoesNotContain(RaylibPackage, references);
    }

    /// <summary>
    /// Folders are matched as whole path segments, so a name that only contains "bin" is still
    /// searched.
    /// </summary>
    private static IEnumerable<string> ProjectFiles() =>
        Directory.EnumerateFiles(TestPaths.RepositoryRoot, "*.csproj", SearchOption.AllDirectories)
            .Where(path => !path.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj" or "out" or ".git"))
            .Order(StringComparer.Ordinal);
}
