using System.Buffers;

namespace Helm.Engine;

/// <summary>
/// Durable file writes off the main thread. Flushing a file to disk can stall for tens of milliseconds on a busy disk,
/// which a frame cannot afford; while <see cref="Enabled"/>, the caller hands over the bytes and goes on, and one
/// writer thread writes each file with <see cref="AtomicFile.Write(string, ReadOnlySpan{byte}, string?)"/>, the newest
/// bytes of a file replacing any still waiting. <see cref="Flush"/> waits for everything handed over (at quit, and
/// before a file is read back). Off, every write happens at once on the caller's thread.
/// </summary>
public static class BackgroundWrites
{
    private sealed class Pending
    {
        public byte[] Buffer = [];
        public int Length;
        public string? BackupPath;
    }

    private static readonly object s_gate = new();
    private static readonly Dictionary<string, Pending> s_pending = new(StringComparer.Ordinal);
    private static readonly Queue<string> s_order = new();
    private static readonly Queue<string> s_failures = new();
    private static Thread? s_writer;
    private static int s_writing;

    /// <summary>Whether writes go to the writer thread (the app turns it on; tests write at once).</summary>
    public static bool Enabled { get; set; }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> atomically, now or on the writer thread.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        ReportFailures();
        if (!Enabled)
        {
            AtomicFile.Write(path, bytes, backupPath);
            return;
        }
        lock (s_gate)
        {
            if (!s_pending.TryGetValue(path, out var p))
            {
                p = new Pending();
                s_pending[path] = p;
                s_order.Enqueue(path);
            }
            if (p.Buffer.Length < bytes.Length)
            {
                if (p.Buffer.Length > 0) ArrayPool<byte>.Shared.Return(p.Buffer);
                p.Buffer = ArrayPool<byte>.Shared.Rent(bytes.Length);
            }
            bytes.CopyTo(p.Buffer);
            p.Length = bytes.Length;
            p.BackupPath = backupPath;
            if (s_writer == null)
            {
                s_writer = new Thread(WriterLoop) { IsBackground = true, Name = "file-writer" };
                s_writer.Start();
            }
            Monitor.PulseAll(s_gate);
        }
    }

    /// <summary>Waits until every write handed over is on disk; then logs the writes that failed.</summary>
    public static void Flush()
    {
        lock (s_gate)
            while (s_order.Count > 0 || s_writing > 0) Monitor.Wait(s_gate);
        ReportFailures();
    }

    // Failures are logged on the caller's thread, where the log's subscribers expect to run.
    private static void ReportFailures()
    {
        while (true)
        {
            string message;
            lock (s_gate)
            {
                if (s_failures.Count == 0) return;
                message = s_failures.Dequeue();
            }
            StorageHealth.ReportFailure(message);
        }
    }

    private static void WriterLoop()
    {
        while (true)
        {
            string path;
            Pending p;
            lock (s_gate)
            {
                while (s_order.Count == 0) Monitor.Wait(s_gate);
                path = s_order.Dequeue();
                s_pending.Remove(path, out p!);
                s_writing++;
            }
            try
            {
                AtomicFile.Write(path, p.Buffer.AsSpan(0, p.Length), p.BackupPath);
            }
            catch (Exception e)
            {
                // Whatever went wrong, the writer lives on for the other files; the failure is told on the main thread.
                lock (s_gate) s_failures.Enqueue($"the file {Quoted.Path(path)} could not be written: {e.Message}");
            }
            finally
            {
                if (p.Buffer.Length > 0) ArrayPool<byte>.Shared.Return(p.Buffer);
                lock (s_gate)
                {
                    s_writing--;
                    Monitor.PulseAll(s_gate);
                }
            }
        }
    }
}
