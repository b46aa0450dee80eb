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
    /// <summary>A file whose bytes are made where it is written (on the writer thread), from what its owner handed over.</summary>
    internal interface IDeferredFile
    {
        /// <summary>Makes the bytes and writes them; throws when the write failed.</summary>
        void WriteNow();
    }

    private sealed class Pending
    {
        public byte[] Buffer = [];
        public int Length;
        public string? BackupPath;
        public IDeferredFile? Deferred;
    }

    private static readonly object s_gate = new();
    private static readonly Dictionary<string, Pending> s_pending = new(StringComparer.Ordinal);
    private static readonly Queue<string> s_order = new();
    private static readonly Queue<string> s_failures = new();
    // Written entries with their buffers, for the next writes: a save every second makes no garbage.
    private static readonly Stack<Pending> s_free = new();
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
            var p = PendingFor(path);
            if (p.Buffer.Length < bytes.Length)
            {
                if (p.Buffer.Length > 0) ArrayPool<byte>.Shared.Return(p.Buffer);
                p.Buffer = ArrayPool<byte>.Shared.Rent(bytes.Length);
            }
            bytes.CopyTo(p.Buffer);
            p.Length = bytes.Length;
            p.BackupPath = backupPath;
            p.Deferred = null;
            Wake();
        }
    }

    /// <summary>
    /// Has <paramref name="file"/> write <paramref name="path"/> on the writer thread (at once, on the caller's thread,
    /// while not <see cref="Enabled"/>, where its failure is thrown). Like bytes, it replaces any write of the path
    /// still waiting; one asked for while it runs runs again after it.
    /// </summary>
    internal static void Write(string path, IDeferredFile file)
    {
        ReportFailures();
        if (!Enabled)
        {
            file.WriteNow();
            return;
        }
        lock (s_gate)
        {
            var p = PendingFor(path);
            p.Length = 0;
            p.BackupPath = null;
            p.Deferred = file;
            Wake();
        }
    }

    // Under the gate: the waiting entry of the path, or a new one queued.
    private static Pending PendingFor(string path)
    {
        if (s_pending.TryGetValue(path, out var p)) return p;
        p = s_free.Count > 0 ? s_free.Pop() : new Pending();
        s_pending[path] = p;
        s_order.Enqueue(path);
        return p;
    }

    private static void Wake()
    {
        if (s_writer == null)
        {
            s_writer = new Thread(WriterLoop) { IsBackground = true, Name = "file-writer" };
            s_writer.Start();
        }
        Monitor.PulseAll(s_gate);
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
                if (p.Deferred != null) p.Deferred.WriteNow();
                else AtomicFile.Write(path, p.Buffer.AsSpan(0, p.Length), p.BackupPath);
            }
            catch (Exception e)
            {
                // Whatever went wrong, the writer lives on for the other files; the failure is told on the main thread.
                lock (s_gate) s_failures.Enqueue($"the file {Quoted.Path(path)} could not be written: {e.Message}");
            }
            finally
            {
                lock (s_gate)
                {
                    p.Deferred = null;
                    s_free.Push(p);
                    s_writing--;
                    Monitor.PulseAll(s_gate);
                }
            }
        }
    }
}
