/*
 * Runs VerifyWorker in a child process and exchanges binary messages with it over standard input
 * and output. Start launches the process, and FlyAsync then sends the file's length, its bytes and
 * the course's day number and reads back a length and that many bytes of JSON. Messages carry no
 * identifier, so calls to FlyAsync on one instance must not overlap. After a failure or a
 * cancellation the pipes may stand in the middle of a message, so dispose the instance instead of
 * flying with it again.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text.Json;

namespace Vantu.Server.Verify;

/// <summary>One worker process of the pool: started with a hard memory limit, handed one replay at a time, killed when it overruns.</summary>
internal sealed class WorkerProcess : IDisposable
{
    /// <summary>
    /// TimedOut means the limit passed; Ended covers a closed pipe, an answer length out of range
    /// and unreadable JSON alike.
    /// </summary>
    public enum Failure
    {
        None,
        TimedOut,
        Ended,
    }

    private readonly Process _process;
    private readonly Stream _input;
    private readonly Stream _output;

    private WorkerProcess(Process process)
    {
        _process = process;
        // The base streams carry raw bytes, past the text encoding of the writer and reader around
        // them.
        _input = process.StandardInput.BaseStream;
        _output = process.StandardOutput.BaseStream;
    }

    public bool Alive => !_process.HasExited;

    /// <summary>
    /// The heap limit is passed as a hexadecimal byte count: 256 MB becomes 0x10000000. The cast to
    /// long keeps 2048 MB and more from overflowing an int.
    /// </summary>
    public static WorkerProcess Start(ReplayRules rules, int memoryMegabytes)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(VerifyWorker).Assembly.Location);
        start.ArgumentList.Add(VerifyWorker.Flag);
        foreach (string argument in VerifyWorker.Arguments(rules))
        {
            start.ArgumentList.Add(argument);
        }
        // Past this heap the worker fails by itself: a replay can cost its worker, never the server.
        start.Environment["DOTNET_GCHeapHardLimit"] = "0x" + ((long)memoryMegabytes * 1024 * 1024).ToString("X", System.Globalization.CultureInfo.InvariantCulture);
        start.Environment["DOTNET_gcServer"] = "0";
        var process = Process.Start(start) ?? throw new InvalidOperationException("the verification worker did not start");
        // Standard error is redirected, so it has to be drained: a full pipe would block the
        // worker. The lines are dropped.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return new WorkerProcess(process);
    }

    /// <summary>The worker's verdict, or why there is none (it overran <paramref name="limit"/>, or ended).</summary>
    public async Task<(WorkerAnswer? answer, Failure failure)> FlyAsync(byte[] file, DateOnly course, TimeSpan limit, CancellationToken cancel)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        // One deadline spans the writes as well as the wait for the answer.
        deadline.CancelAfter(limit);
        try
        {
            var head = new byte[4];
            // Little-endian, as the worker's BinaryReader expects; the same four bytes later hold
            // the day number and the answer's length.
            BinaryPrimitives.WriteInt32LittleEndian(head, file.Length);
            await _input.WriteAsync(head, deadline.Token);
            await _input.WriteAsync(file, deadline.Token);
            BinaryPrimitives.WriteInt32LittleEndian(head, course.DayNumber);
            await _input.WriteAsync(head, deadline.Token);
            await _input.FlushAsync(deadline.Token);
            await _output.ReadExactlyAsync(head, deadline.Token);
            int length = BinaryPrimitives.ReadInt32LittleEndian(head);
            // Checked before the buffer is allocated, so a garbled length cannot ask for more than
            // 65536 bytes.
            if (length <= 0 || length > 64 * 1024)
            {
                return (null, Failure.Ended);
            }
            var answer = new byte[length];
            await _output.ReadExactlyAsync(answer, deadline.Token);
            return (JsonSerializer.Deserialize<WorkerAnswer>(answer), Failure.None);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            // Only the deadline leads here; the caller's own cancellation passes through as an
            // exception. The process is still running until Dispose kills it.
            return (null, Failure.TimedOut);
        }
        catch (Exception exception) when (exception is IOException or EndOfStreamException or JsonException)
        {
            return (null, Failure.Ended);
        }
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
    }

    /// <summary>The dotnet host this server runs under (the SDK names it while testing or running), else the one on the PATH.</summary>
    private static string DotnetHost()
    {
        // An empty variable counts as unset.
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host)
        {
            return host;
        }
        string? current = Environment.ProcessPath;
        // A server started from its own executable has another name here, so "dotnet" is left to
        // the PATH.
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
