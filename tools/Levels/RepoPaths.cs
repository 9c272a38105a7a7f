namespace Tessimo.Tools.Levels;

/// <summary>Finds the repository root (the folder holding Tessimo.slnx) from the working directory up.</summary>
public static class RepoPaths
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tessimo.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("Run from inside the repository: no Tessimo.slnx found above " + Directory.GetCurrentDirectory());
    }
}
