using System.Collections;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Timing;

/// <summary>Runs every timed sequence in the coroutine phase of the frame, after the updates.</summary>
public sealed class CoroutineScheduler
{
    private readonly List<Coroutine> running = new();
    private readonly List<Coroutine> added = new();
    private readonly GameTime time;
    private readonly Diagnostics.Log log;

    internal CoroutineScheduler(GameTime time, Diagnostics.Log log)
    {
        this.time = time;
        this.log = log;
    }

    /// <summary>Sequences running or waiting for their first step.</summary>
    public int Count => running.Count + added.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, owner.GameObject.Scene, routine);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            log.Error($"Coroutine not started: '{owner.GameObject.Name}' is hidden.");
            co.Stop();
            return co;
        }

        if (co.Step(time.Seconds))
        {
            added.Add(co);
        }

        return co;
    }

    internal Coroutine StartDetached(Scene scene, IEnumerator routine)
    {
        var co = new Coroutine(null, scene, routine);
        if (co.Step(time.Seconds))
        {
            added.Add(co);
        }

        return co;
    }

    internal void StopAll(Component owner)
    {
        foreach (var c in running)
        {
            if (c.Owner == owner)
            {
                c.Stop();
            }
        }

        foreach (var c in added)
        {
            if (c.Owner == owner)
            {
                c.Stop();
            }
        }
    }

    internal void StopScene(Scene scene)
    {
        foreach (var c in running)
        {
            if (c.Scene == scene)
            {
                c.Stop();
            }
        }

        foreach (var c in added)
        {
            if (c.Scene == scene)
            {
                c.Stop();
            }
        }
    }

    /// <summary>Start of a frame: sequences started since the last frame ended (between frames, by a
    /// host event or a scene load at the end of the last frame) resume in this frame's coroutine phase.</summary>
    internal void BeginFrame() => MergeAdded();

    /// <summary>The coroutine phase: resumes every sequence whose wait is over.</summary>
    internal void Tick()
    {
        var now = time.Seconds;
        for (var i = 0; i < running.Count; i++)
        {
            var co = running[i];
            if (!co.IsRunning)
            {
                continue;
            }

            if (co.Owner != null && (co.Owner.GameObject.IsDestroyed || !co.Owner.GameObject.ActiveInHierarchy))
            {
                co.Stop();
                continue;
            }

            if (co.Awaited != null)
            {
                if (co.Awaited.IsRunning)
                {
                    continue;
                }

                co.Awaited = null;
            }
            else if (co.CurrentWait != null && !co.CurrentWait.IsDone(now))
            {
                continue;
            }

            co.Step(now);
        }

        running.RemoveAll(static c => !c.IsRunning);

    }

    // Sequences started during a frame first resume in the next one, never twice in the same frame.
    private void MergeAdded()
    {
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
    }
}
