namespace Tierforge.Engine.Storage;

/// <summary>
/// Whole-file writes done off the caller's thread, in order, one job at a time: a job under way runs to its end,
/// and every write asked for meanwhile joins the one job waiting behind it, where a newer state of a file takes the
/// place of an older one not yet written. So the newest bytes of each file always land last, an older state never
/// overwrites a newer one, and writes asked for together (<see cref="Together"/>: the save, the statistics, the
/// achievements and the preferences of one save) land together. Readers and a quit call <see cref="WaitFor"/> or <see cref="WaitForAll"/>
/// first. Safe from any thread.
/// </summary>
public sealed class BackgroundFileWriter
{
    private readonly Action<IReadOnlyList<(string Path, byte[] Bytes)>>? writeTogether;
    private readonly Action<string, byte[]>? writeEach;
    private readonly object gate = new();
    private List<Entry>? waiting;
    private List<Entry>? running;
    private bool draining;

    // The files whose last write failed, with why; a later write of the file that lands takes it off.
    private readonly Dictionary<string, Exception> failures = new(StringComparer.Ordinal);
    private int failureChanges;

    // The thread gathering a group of writes, how deep its scopes go, and what it has gathered.
    private int groupThread;
    private int groupDepth;
    private List<Entry>? group;

    /// <summary>A writer that replaces the files of each job with <see cref="AtomicFile.WriteAllTogether"/>: all of
    /// them or, when one cannot be written, none.</summary>
    public BackgroundFileWriter()
    {
        writeTogether = static files => AtomicFile.WriteAllTogether(files);
    }

    /// <summary>A writer that hands each file of a job, in order, to <paramref name="write"/> (tests slow it down or
    /// fail it); a file that fails does not stop the others.</summary>
    public BackgroundFileWriter(Action<string, byte[]> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        writeEach = write;
    }

    /// <summary>Queues <paramref name="bytes"/> to replace <paramref name="path"/> and returns at once. The array
    /// must not change afterwards. <paramref name="failed"/> is called, on the writing thread, when that write
    /// fails; a write replaced by a newer one before it began is never made and reports nothing. Inside
    /// <see cref="Together"/> on the same thread, the write is queued when the outermost scope ends.</summary>
    public void Write(string path, byte[] bytes, Action<Exception>? failed = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(bytes);
        var entry = new Entry(Path.GetFullPath(path), bytes, failed);
        lock (gate)
        {
            if (group != null && groupThread == Environment.CurrentManagedThreadId)
            {
                Merge(group, entry);
                return;
            }

            Enqueue([entry]);
        }
    }

    /// <summary>Gathers the writes this thread asks for until the scope is disposed, then queues them as one job, in
    /// the order asked: after a crash, the files of one job are all of one moment, or those of the job before.
    /// Scopes nest; another thread's writes meanwhile are not gathered.</summary>
    public IDisposable Together()
    {
        lock (gate)
        {
            var me = Environment.CurrentManagedThreadId;
            if (group != null && groupThread != me)
            {
                return new GroupScope(this, owner: false);
            }

            group ??= [];
            groupThread = me;
            groupDepth++;
            return new GroupScope(this, owner: true);
        }
    }

    /// <summary>Blocks until every write of <paramref name="path"/> queued so far is on the disk (or failed).</summary>
    public void WaitFor(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var key = Path.GetFullPath(path);
        lock (gate)
        {
            while (Holds(running, key) || Holds(waiting, key))
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Blocks until every write queued so far is on the disk (or failed).</summary>
    public void WaitForAll()
    {
        lock (gate)
        {
            while (draining)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>True while a write of <paramref name="path"/> is queued or under way.</summary>
    public bool IsBusy(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var key = Path.GetFullPath(path);
        lock (gate)
        {
            return Holds(running, key) || Holds(waiting, key);
        }
    }

    /// <summary>True while a write of <paramref name="path"/> waits for its turn (behind the job under way).</summary>
    public bool HasWaiting(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var key = Path.GetFullPath(path);
        lock (gate)
        {
            return Holds(waiting, key);
        }
    }

    /// <summary>Counts the changes to which files are failing: cheap to read every frame, to know when to ask <see cref="LastFailure"/>.</summary>
    public int FailureChanges => Volatile.Read(ref failureChanges);

    /// <summary>Why the last write of <paramref name="path"/> failed; null when it landed (or none was made).</summary>
    public Exception? LastFailure(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var key = Path.GetFullPath(path);
        lock (gate)
        {
            return failures.GetValueOrDefault(key);
        }
    }

    private static bool Holds(List<Entry>? job, string key) => job != null && job.Exists(e => e.Path == key);

    // A newer state of a file takes the place of the one waiting; a file not yet in the job joins at its end.
    private static void Merge(List<Entry> job, Entry entry)
    {
        var i = job.FindIndex(e => e.Path == entry.Path);
        if (i >= 0)
        {
            job[i] = entry;
        }
        else
        {
            job.Add(entry);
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

    // Under the gate.
    private void Enqueue(List<Entry> entries)
    {
        if (entries.Count == 0)
        {
            return;
        }

        waiting ??= [];
        foreach (var e in entries)
        {
            Merge(waiting, e);
        }

        if (!draining)
        {
            draining = true;
            ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
        }
    }

    private void EndGroup()
    {
        lock (gate)
        {
            if (--groupDepth > 0)
            {
                return;
            }

            var gathered = group!;
            group = null;
            groupThread = 0;
            Enqueue(gathered);
        }
    }

    private void Drain()
    {
        while (true)
        {
            List<Entry> job;
            lock (gate)
            {
                running = null;
                if (waiting == null)
                {
                    draining = false;
                    Monitor.PulseAll(gate);
                    return;
                }

                job = running = waiting;
                waiting = null;
                Monitor.PulseAll(gate);
            }

            Run(job);
        }
    }

    private void Run(List<Entry> job)
    {
        if (writeEach != null)
        {
            foreach (var e in job)
            {
                try
                {
                    writeEach(e.Path, e.Bytes);
                    Landed(e, null);
                }
#pragma warning disable CA1031 // A failed write is the caller's to report; it must not end the process from a pool thread.
                catch (Exception ex)
#pragma warning restore CA1031
                {
                    Landed(e, ex);
                }
            }

            return;
        }

        Exception? failure = null;
        try
        {
            writeTogether!(job.ConvertAll(e => (e.Path, e.Bytes)));
        }
#pragma warning disable CA1031 // As above: every file of the job is reported as not written.
        catch (Exception ex)
#pragma warning restore CA1031
        {
            failure = ex;
        }

        foreach (var e in job)
        {
            Landed(e, failure);
        }
    }

    private void Landed(Entry e, Exception? failure)
    {
        lock (gate)
        {
            var changed = failure != null ? !failures.ContainsKey(e.Path) : failures.ContainsKey(e.Path);
            if (failure != null)
            {
                failures[e.Path] = failure;
            }
            else
            {
                failures.Remove(e.Path);
            }

            // A new reason counts as a change too: the player reads the latest.
            if (changed || failure != null)
            {
                failureChanges++;
            }
        }

        if (failure != null)
        {
            ReportFailure(e.Failed, failure);
        }
    }

    private sealed record Entry(string Path, byte[] Bytes, Action<Exception>? Failed);

    private sealed class GroupScope(BackgroundFileWriter writer, bool owner) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            if (owner)
            {
                writer.EndGroup();
            }
        }
    }
}
