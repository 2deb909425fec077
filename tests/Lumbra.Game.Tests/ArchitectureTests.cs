/*
 * Guards the layering of the solution from three sides: the project files, the references and
 * attributes of the built assemblies, and the source text of the game's folders. The project
 * checks go through References, which reads Include names from a csproj found under src by the
 * project's name. The assembly checks start from a type known to live in the assembly, Runtime for
 * the platform and Engine for the game.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Xml.Linq;
using Lumbra.Game.Core;
using Lumbra.Platform;
using Lumbra.Testing;

namespace Lumbra.Game.Tests;

/// <summary>The layers: dependencies point down, and Raylib stays inside the window backend.</summary>
public sealed class ArchitectureTests
{
    [Theory]
    [InlineData("Lumbra.Platform", new string[0])]
    [InlineData("Lumbra.Platform.Raylib", new[] { "Lumbra.Platform" })]
    [InlineData("Lumbra.Game", new[] { "Lumbra.Platform" })]
    [InlineData("Lumbra", new[] { "Lumbra.Platform", "Lumbra.Platform.Raylib", "Lumbra.Game" })]
    public void ProjectsReferenceOnlyTheLayersBelowThem(string project, string[] allowed)
    {
        // Subset takes the permitted set first, so a project may reference fewer layers than
        // listed but none outside the list. The empty array for Lumbra.Platform therefore means no
        // project references.
        Assert.Subset(allowed.ToHashSet(), References(project, "ProjectReference").ToHashSet());
    }

    [Fact]
    public void OnlyTheWindowBackendReferencesRaylib()
    {
        // Each directory directly under src must hold a csproj of the same name, because
        // References loads that path and throws if it is missing.
        string[] users = Directory.GetDirectories(Repository.PathOf("src"))
            .Select(Path.GetFileName)
            .Where(p => References(p!, "PackageReference").Any(r => r.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase)))
            .ToArray()!;
        Assert.Equal(new[] { "Lumbra.Platform.Raylib" }, users);
        Assert.Empty(References("Lumbra.Platform", "PackageReference"));
    }

    [Theory]
    [InlineData(typeof(Runtime), "Lumbra")]
    [InlineData(typeof(Runtime), "Raylib")]
    [InlineData(typeof(Engine), "Lumbra.Platform.Raylib")]
    [InlineData(typeof(Engine), "Raylib")]
    public void BuiltAssembliesDoNotReferenceWhatIsAboveThem(Type member, string forbiddenPrefix)
    {
        // This list holds what the built code refers to, so it complements the project file check.
        // An assembly does not list itself, which is why the prefix "Lumbra" can be forbidden for
        // the platform's own assembly.
        AssemblyName[] references = member.Assembly.GetReferencedAssemblies();
        Assert.DoesNotContain(references, r => r.Name!.StartsWith(forbiddenPrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void TheBackendSeesOnlyThePlatformsPublicSurface()
    {
        IEnumerable<string> friends = typeof(Runtime).Assembly.GetCustomAttributes<InternalsVisibleToAttribute>().Select(a => a.AssemblyName);
        Assert.DoesNotContain("Lumbra.Platform.Raylib", friends);
    }

    [Theory]
    // A type two folders use lives in the lower one; a lower folder learns of a higher one through a registration.
    [InlineData("meshing", "Lumbra.Game.Content")]
    [InlineData("streaming", "Lumbra.Game.Player")]
    [InlineData("streaming", "FreeFlyCamera")]
    public void AGameFolderDoesNotReachUpIntoAFolderAboveIt(string folder, string forbidden)
    {
        // A plain, case-sensitive text search: a mention in a comment or string counts as much as
        // a using line. On failure the assertion shows the names of the offending files.
        string[] users = Directory.GetFiles(Repository.PathOf("src", "Lumbra.Game", folder), "*.cs", SearchOption.AllDirectories)
            .Where(file => File.ReadAllText(file).Contains(forbidden, StringComparison.Ordinal))
            .Select(Path.GetFileName)
            .ToArray()!;
        Assert.Empty(users);
    }

    // The Include names of a project's items of a kind: package names, or referenced projects' names.
    private static IEnumerable<string> References(string project, string item)
        => XDocument.Load(Repository.PathOf("src", project, project + ".csproj"))
            .Descendants(item)
            .Select(e => e.Attribute("Include")!.Value)
            .Select(include => item == "ProjectReference" ? Path.GetFileNameWithoutExtension(include.Replace('\\', '/')) : include);
}
