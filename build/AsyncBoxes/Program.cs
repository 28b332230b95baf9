/*
 * Writes one .mibc profile for each Hexhold assembly in the build output, or exits with 2 unless
 * given exactly two arguments.
 */
using Hexhold.AsyncBoxes;

if (args is not [var directory, var output])
{
    Console.Error.WriteLine("usage: Hexhold.AsyncBoxes BUILD_OUTPUT PROFILES");
    return 2;
}

Directory.CreateDirectory(output);
foreach (var assembly in new Assemblies(directory).Ours())
{
    var path = Path.Combine(output, assembly.GetName().Name + ".mibc");
    Console.WriteLine($"{BoxProfile.Write(path, assembly)} methods of async state machine boxes listed in {path}");
}

return 0;
