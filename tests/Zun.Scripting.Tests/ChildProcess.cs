using System.Diagnostics;

namespace Zun.Scripting.Tests;

/// <summary>
/// These tests as a program of their own, for a scenario that could abort the process: the test that starts it reads its
/// exit code and its output.
/// </summary>
public static class ChildProcess
{
    private static readonly Dictionary<string, Func<string[], int>> Scenarios = new()
    {
        [nameof(FinaliserTests)] = FinaliserTests.MakeGarbageThroughManagedCode,
    };

    public static int Main(string[] arguments) => Scenarios[arguments[0]](arguments[1..]);

    /// <returns>The exit code, and what it wrote to either stream.</returns>
    public static (int ExitCode, string Output) Run(string scenario, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(ChildProcess).Assembly.Location, scenario, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using Process process = Process.Start(start)!;
        Task<string> errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + errors.Result);
    }
}
