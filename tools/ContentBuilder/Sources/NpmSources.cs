/*
 * Installs the pinned npm packages and hands out paths and package facts from them. Install fills
 * node_modules and has to have succeeded at some time before File or Info can find anything, and
 * Info goes through File, so both report a missing package in the same way.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Quillfern.ContentBuilder.Sources;

/// <summary>The npm packages the builder draws from, installed with "npm ci" into the tool's
/// own folder from the pinned package-lock.json.</summary>
public sealed class NpmSources(string toolDir)
{
    public string Modules => Path.Combine(toolDir, "node_modules");

    /// <summary>
    /// Blocks until npm ends and throws on a start failure or a non-zero exit code. "npm ci"
    /// replaces the whole node_modules folder, so edits made inside it are lost; --ignore-scripts
    /// keeps the packages' own install scripts from running.
    /// </summary>
    public void Install()
    {
        var psi = new ProcessStartInfo("npm") { WorkingDirectory = toolDir, UseShellExecute = false };
        foreach (var a in new[] { "ci", "--no-audit", "--no-fund", "--ignore-scripts" }) psi.ArgumentList.Add(a);
        Process p;
        try { p = Process.Start(psi) ?? throw new InvalidOperationException("could not start npm"); }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("npm was not found on PATH; install Node.js and npm (apt-get install npm)");
        }
        using (p)
        {
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"npm ci failed with exit code {p.ExitCode}");
        }
    }

    public string File(string package, string relative)
    {
        var path = Path.Combine(Modules, package, relative);
        // Written with its namespace because File alone means this class's own method here.
        if (!System.IO.File.Exists(path))
            throw new FileNotFoundException($"{package}/{relative} is missing; run the builder without --no-npm to install its sources", path);
        return path;
    }

    /// <summary>Name, version and licence from a package's package.json.</summary>
    public (string Version, string License) Info(string package)
    {
        // A package without a licence field yields an empty string, but the version is required:
        // GetProperty throws when it is absent.
        using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(File(package, "package.json")));
        var root = doc.RootElement;
        var license = root.TryGetProperty("license", out var l) ? l.GetString() ?? "" : "";
        return (root.GetProperty("version").GetString() ?? "", license);
    }
}
