using Tessary.ResourceGen;

// Writes the example projects and the edit sound into the resources folder given (by default the app's own).
string folder = args.Length > 0 ? args[0] : Path.Combine(AppContext.BaseDirectory, "../../../../../src/Tessary/resources");
foreach (string written in ExampleProjects.write(folder).Append(EditSound.write(folder)))
{
    Console.WriteLine(Path.GetFullPath(written));
}
