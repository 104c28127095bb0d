using Tessary.IconGen;

// Writes every icon of the set as PNG into the folder given (by default the app's built-in resources).
string folder = args.Length > 0 ? args[0] : Path.Combine(AppContext.BaseDirectory, "../../../../../src/Tessary/resources/icons");
Directory.CreateDirectory(folder);
foreach (IconSet.Icon icon in IconSet.icons)
{
    string path = Path.Combine(folder, Path.GetFileName(icon.name) + ".png");
    File.WriteAllBytes(path, IconSet.png(icon));
    Console.WriteLine(icon.name + "  " + icon.meaning);
}
Console.WriteLine(IconSet.icons.Count + " icons written to " + Path.GetFullPath(folder));
