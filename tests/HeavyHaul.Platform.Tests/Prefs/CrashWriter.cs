using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Platform.Tests.Prefs;

/// <summary>
/// Runs tests/HeavyHaul.PrefsCrashWriter as a child process: "crash" saves state after state until it is
/// killed, "hold" keeps the store's lock. Knows the states the writer saves, to check what a load gives.
/// </summary>
internal sealed class CrashWriter : IDisposable
{
    private static readonly TimeSpan startTimeout = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly ConcurrentQueue<string> errors = new();
    private Task<string>? rest;

    private CrashWriter(string mode, string path)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(DllPath);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(path);
        process = Process.Start(start)!;
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                errors.Enqueue(e.Data);
            }
        };
        process.BeginErrorReadLine();
    }

    /// <summary>What the writer logged; the store logs only when something is wrong.</summary>
    public IReadOnlyCollection<string> Errors => errors;

    private static string DllPath => typeof(CrashWriter).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(attribute => attribute.Key == "PrefsCrashWriter").Value!;

    public static CrashWriter Start(string mode, string path) => new(mode, path);

    /// <summary>The first line the writer prints, once it has opened the store; what follows is collected for <see cref="Kill"/>.</summary>
    public string ReadFirstLine()
    {
        Task<string?> line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(startTimeout))
        {
            throw new TimeoutException($"the writer said nothing in {startTimeout}");
        }

        string first = line.Result ?? throw new InvalidOperationException($"the writer ended: {string.Join(" | ", errors)}");
        rest = process.StandardOutput.ReadToEndAsync();
        return first;
    }

    /// <summary>
    /// SIGKILL on Linux: no finally block, no flush, exactly what a crash or a kill -9 does.
    /// Gives the lines printed after the first one; the pipe keeps them after the process is gone.
    /// </summary>
    public List<string> Kill()
    {
        process.Kill();
        process.WaitForExit();
        return rest == null ? [] : [.. rest.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries)];
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }

        process.Dispose();
    }

    /// <summary>Checks the store holds state <paramref name="state"/> of the writer, whole and nothing else.</summary>
    public static void AssertHoldsState(IPreferences store, int state)
    {
        if (state == 0)
        {
            Assert.False(store.HasKey("n"));
            return;
        }

        Assert.Equal(state, store.GetInt("n", -1));

        Assert.Equal(state / 2f, store.GetFloat("half", -1f));
        Assert.Equal($"state {state} " + new string((char)('a' + state % 26), state * 37 % 500), store.GetString("label"));
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(i < state % 5 ? state * 10 + i : -1, store.GetInt($"extra {i}", -1));
        }
    }
}
