/*
 * Picks out a build's Hexhold assemblies by file name and loads each as it is enumerated, while a
 * process-wide handler finds their dependencies in the same directory.
 */
using System.Reflection;

namespace Hexhold.AsyncBoxes;

/// <summary>Our assemblies in a build's output, loaded with whatever they depend on beside them.</summary>
internal sealed class Assemblies
{
    private readonly string _directory;

    public Assemblies(string directory)
    {
        _directory = Path.GetFullPath(directory);
        // Runs only when normal resolution fails; null leaves the name unresolved.
        AppDomain.CurrentDomain.AssemblyResolve += (_, request) =>
            Beside(new AssemblyName(request.Name).Name!) is { } path ? Assembly.LoadFrom(path) : null;
    }

    /// <summary>
    /// Leaves out this tool's own assembly, should a copy lie there.
    /// </summary>
    public IEnumerable<Assembly> Ours() =>
        Directory.EnumerateFiles(_directory, "Hexhold.*.dll").Order(StringComparer.Ordinal)
            .Where(path => Path.GetFileNameWithoutExtension(path) != typeof(Assemblies).Assembly.GetName().Name)
            .Select(Assembly.LoadFrom);

    private string? Beside(string name) =>
        Path.Combine(_directory, name + ".dll") is var path && File.Exists(path) ? path : null;
}
