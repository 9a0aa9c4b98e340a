namespace Tierforge.Engine.Storage;

/// <summary>
/// Whole-file writes done off the caller's thread, one path at a time and in order: a write of a path
/// waits behind the one under way, and a newer request replaces an older one still waiting, so the
/// newest bytes always land last and an older state never overwrites a newer one. Readers and a quit call
/// <see cref="WaitFor"/> or <see cref="WaitForAll"/> first. Safe from any thread.
/// </summary>
public sealed class BackgroundFileWriter
{
    private readonly Action<string, byte[]> write;
    private readonly Dictionary<string, Slot> slots = new(StringComparer.Ordinal);

    /// <summary>A writer that replaces files with <see cref="AtomicFile.WriteAllBytes(string, ReadOnlySpan{byte})"/>.</summary>
    public BackgroundFileWriter()
        : this(static (path, bytes) => AtomicFile.WriteAllBytes(path, bytes))
    {
    }

    /// <summary>A writer that hands each write to <paramref name="write"/> (tests slow it down or fail it).</summary>
    public BackgroundFileWriter(Action<string, byte[]> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        this.write = write;
    }

    /// <summary>The writer the game's files share unless a host or test hands another.</summary>
    public static BackgroundFileWriter Shared { get; } = new();

    /// <summary>Queues <paramref name="bytes"/> to replace <paramref name="path"/> and returns at once. The array
    /// must not change afterwards. <paramref name="failed"/> is called, on the writing thread, when that write
    /// fails; a write replaced by a newer one before it began is never made and reports nothing.</summary>
    public void Write(string path, byte[] bytes, Action<Exception>? failed = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(bytes);
        var key = Path.GetFullPath(path);
        lock (slots)
        {
            if (!slots.TryGetValue(key, out var slot))
            {
                slot = new Slot();
                slots.Add(key, slot);
            }

            slot.Pending = bytes;
            slot.Failed = failed;
            if (slot.Running)
            {
                return;
            }

            slot.Running = true;
        }

        ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(key), null);
    }

    /// <summary>Blocks until every write of <paramref name="path"/> queued so far is on the disk (or failed).</summary>
    public void WaitFor(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var key = Path.GetFullPath(path);
        lock (slots)
        {
            while (slots.ContainsKey(key))
            {
                Monitor.Wait(slots);
            }
        }
    }

    /// <summary>Blocks until every write queued so far is on the disk (or failed).</summary>
    public void WaitForAll()
    {
        lock (slots)
        {
            while (slots.Count > 0)
            {
                Monitor.Wait(slots);
            }
        }
    }

    /// <summary>True while a write of <paramref name="path"/> is queued or under way.</summary>
    public bool IsBusy(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        lock (slots)
        {
            return slots.ContainsKey(Path.GetFullPath(path));
        }
    }

    /// <summary>True while a write of <paramref name="path"/> waits for its turn (behind the one under way).</summary>
    public bool HasWaiting(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        lock (slots)
        {
            return slots.TryGetValue(Path.GetFullPath(path), out var slot) && slot.Pending is not null;
        }
    }

    private void Drain(string key)
    {
        while (true)
        {
            byte[] bytes;
            Action<Exception>? failed;
            lock (slots)
            {
                var slot = slots[key];
                if (slot.Pending is null)
                {
                    slots.Remove(key);
                    Monitor.PulseAll(slots);
                    return;
                }

                bytes = slot.Pending;
                failed = slot.Failed;
                slot.Pending = null;
                slot.Failed = null;
            }

            try
            {
                write(key, bytes);
            }
#pragma warning disable CA1031 // A failed write is the caller's to report; it must not end the process from a pool thread.
            catch (Exception e)
#pragma warning restore CA1031
            {
                ReportFailure(failed, e);
            }
        }
    }

    private static void ReportFailure(Action<Exception>? failed, Exception e)
    {
        try
        {
            failed?.Invoke(e);
        }
#pragma warning disable CA1031 // A broken report must not stop the writes queued behind it.
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    private sealed class Slot
    {
        public byte[]? Pending { get; set; }

        public Action<Exception>? Failed { get; set; }

        public bool Running { get; set; }
    }
}
