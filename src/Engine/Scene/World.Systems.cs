using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace SweetLine.Engine;

public sealed partial class World
{
    private readonly Lock systemsGate = new();

    // Each list is replaced whole when a system is added, so a worker thread may look one up while
    // the frame runs. The frame walks only the systems that have the hook: most per-world holders
    // have none, and a look-up by type is made many times a frame.
    private volatile WorldSystem[] systems = [];
    private volatile WorldSystem[] fixedSteppers = [];
    private volatile WorldSystem[] updaters = [];
    private volatile WorldSystem[] lateUpdaters = [];
    private volatile WorldSystem[] unloadWatchers = [];
    private volatile WorldSystem[] destroyWatchers = [];

    // Slots handed out to system types so far, in every world.
    private static int systemSlots;

    // What each asked-for type found, by the type's slot: the first system that is one.
    private volatile WorldSystem?[] found = [];

    /// <summary>This world's system of type <typeparamref name="T"/>, created on first use.</summary>
    public T GetSystem<T>()
        where T : WorldSystem, new()
    {
        if (FindSystem<T>() is { } hit)
        {
            return hit;
        }

        lock (systemsGate)
        {
            if (FindSystem<T>() is { } raced)
            {
                return raced;
            }

            var created = new T { World = this };
            var hooks = SystemHooks.Of(typeof(T));
            fixedSteppers = With(fixedSteppers, created, hooks.FixedStep);
            updaters = With(updaters, created, hooks.Update);
            lateUpdaters = With(lateUpdaters, created, hooks.LateUpdate);
            unloadWatchers = With(unloadWatchers, created, hooks.SceneUnloading);
            destroyWatchers = With(destroyWatchers, created, hooks.ObjectDestroyed);
            systems = [.. systems, created];
            return created;
        }
    }

    /// <summary>The first system of this world that is a <typeparamref name="T"/>, or null.</summary>
    public T? FindSystem<T>()
        where T : WorldSystem
    {
        int slot = SystemSlot<T>.Index;
        var known = found;
        if ((uint)slot < (uint)known.Length && known[slot] is { } cached)
        {
            // Only a T is ever kept in T's slot.
            return Unsafe.As<T>(cached);
        }

        foreach (var s in systems)
        {
            if (s is T t)
            {
                // Systems are only ever added at the end, so the first match stays the first.
                Remember(slot, t);
                return t;
            }
        }

        return null;
    }

    private static WorldSystem[] With(WorldSystem[] list, WorldSystem system, bool uses) => uses ? [.. list, system] : list;

    private void Remember(int slot, WorldSystem system)
    {
        lock (systemsGate)
        {
            var known = found;
            if (slot >= known.Length)
            {
                Array.Resize(ref known, Math.Max(slot + 1, known.Length * 2));
            }

            known[slot] = system;
            found = known;
        }
    }

    /// <summary>A small number per system type asked for, so a look-up is an index into an array.</summary>
    private static class SystemSlot<T>
        where T : WorldSystem
    {
        public static readonly int Index = Interlocked.Increment(ref systemSlots) - 1;
    }

    /// <summary>Which of a system type's hooks do anything.</summary>
    private readonly record struct SystemHooks(bool FixedStep, bool Update, bool LateUpdate, bool SceneUnloading, bool ObjectDestroyed)
    {
        private static readonly ConcurrentDictionary<Type, SystemHooks> Known = new();

        public static SystemHooks Of(Type type) => Known.GetOrAdd(type, static t => new SystemHooks(
            Overrides(t, "OnFixedStep"),
            Overrides(t, "OnUpdate"),
            Overrides(t, "OnLateUpdate"),
            Overrides(t, "OnSceneUnloading"),
            Overrides(t, "OnObjectDestroyed", typeof(SceneObject))));

        private static bool Overrides(Type type, string hook, params Type[] parameters) =>
            type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, parameters)?.DeclaringType != typeof(WorldSystem);
    }
}
