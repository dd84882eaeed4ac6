/*
 * Runs component hooks for the engine, which calls the Run methods at set points in its frame.
 * Register queues an unstarted component for its start and files it in one list per hook flag it
 * has; Unregister takes it out of those lists but not out of the start queue. Hooks run only on
 * started, live components, in the order they joined. As the engine runs early and fixed updates
 * before starts, a component's first Update can come in its starting frame, but its first early or
 * fixed update waits for a later one.
 */
namespace HeavyHaul.Platform.Core;

/// <summary>
/// The live components and their per-frame hooks. Components may be added or removed while a hook list
/// is being walked: removal leaves a hole that is closed after the walk, additions join at the end.
/// </summary>
internal sealed class EngineLoop
{
    private readonly Engine engine;
    private readonly HookList earlyUpdates = new();
    private readonly HookList updates = new();
    private readonly HookList fixedUpdates = new();
    private readonly HookList lateUpdates = new();
    private readonly List<Component> pendingStarts = [];

    public EngineLoop(Engine engine) => this.engine = engine;

    public int LiveUpdateCount => updates.Count;

    public void Register(Component c)
    {
        if (!c.IsStarted)
        {
            pendingStarts.Add(c);
        }

        if ((c.Hooks & ComponentHooks.EarlyUpdate) != 0)
        {
            earlyUpdates.Add(c);
        }

        if ((c.Hooks & ComponentHooks.Update) != 0)
        {
            updates.Add(c);
        }

        if ((c.Hooks & ComponentHooks.FixedUpdate) != 0)
        {
            fixedUpdates.Add(c);
        }

        if ((c.Hooks & ComponentHooks.LateUpdate) != 0)
        {
            lateUpdates.Add(c);
        }
    }

    public void Unregister(Component c)
    {
        earlyUpdates.Remove(c);
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
    }

    /// <summary>
    /// Handles only the entries queued at entry; a component registered by a running start stays
    /// queued for the next call. An entry that is not live now is dropped without starting, so it
    /// must be registered again to get its start.
    /// </summary>
    public void RunStarts()
    {
        int count = pendingStarts.Count;
        for (int i = 0; i < count; i++)
        {
            var c = pendingStarts[i];
            if (c.IsLive && !c.IsStarted)
            {
                try
                {
                    c.RunStart();
                }
                catch (Exception e)
                {
                    engine.ReportException(e, $"Start of {c.GetType().Name} on '{c.GameObject.Name}'");
                }
            }
        }

        pendingStarts.RemoveRange(0, count);
    }

    public void RunEarlyUpdates() => Walk(earlyUpdates, 3);

    public void RunFixedUpdates() => Walk(fixedUpdates, 1);

    public void RunUpdates() => Walk(updates, 0);

    public void RunLateUpdates() => Walk(lateUpdates, 2);

    private void Walk(HookList list, int hook)
    {
        list.BeginWalk();
        // Fixing the count keeps components added by a hook out of this walk. One removed and
        // added again moves to a new slot at the end, so it too waits, even if its old slot was
        // not yet reached.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null || !c.IsStarted || !c.IsLive)
            {
                continue;
            }

            // Catching per component lets the rest of the list run after one hook throws.
            try
            {
                switch (hook)
                {
                    case 0: c.Update(); break;
                    case 1: c.FixedUpdate(); break;
                    case 3: c.EarlyUpdate(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                engine.ReportException(e, $"{c.GetType().Name} on '{c.GameObject.Name}'");
            }
        }

        list.EndWalk();
    }

    private sealed class HookList
    {
        private readonly List<Component?> items = [];
        private readonly Dictionary<Component, int> slots = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Counts walks in progress, so a nested walk's end does not shift slots under the outer
        /// one.
        /// </summary>
        private int walking;
        private bool hasHoles;

        public int Count => items.Count;

        public Component? this[int i] => items[i];

        public void Add(Component c)
        {
            if (slots.ContainsKey(c))
            {
                return;
            }

            slots[c] = items.Count;
            items.Add(c);
        }

        public void Remove(Component c)
        {
            if (!slots.Remove(c, out int slot))
            {
                return;
            }

            items[slot] = null;
            hasHoles = true;
            if (walking == 0)
            {
                Compact();
            }
        }

        public void BeginWalk() => walking++;

        public void EndWalk()
        {
            walking--;
            if (walking == 0 && hasHoles)
            {
                Compact();
            }
        }

        /// <summary>
        /// Closes holes in place, keeping order: [A, null, C] becomes [A, C], with C's slot changed
        /// from 2 to 1. Slots must follow each move, or a later Remove would clear another
        /// component's entry.
        /// </summary>
        private void Compact()
        {
            int write = 0;
            for (int read = 0; read < items.Count; read++)
            {
                var c = items[read];
                if (c is null)
                {
                    continue;
                }

                items[write] = c;
                slots[c] = write;
                write++;
            }

            items.RemoveRange(write, items.Count - write);
            hasHoles = false;
        }
    }
}
