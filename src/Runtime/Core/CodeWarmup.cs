using System.Reflection;
using System.Runtime.CompilerServices;

namespace SparkleSalon.Runtime;

/// <summary>
/// Compiles the methods of the game's own assemblies on a background thread, once per process, so that the main
/// thread's first pass through a scene (its building, creation steps and first frames) finds its code compiled
/// instead of stopping to compile it. Only code is prepared: no static constructor or other game code runs.
/// </summary>
public static class CodeWarmup
{
    private static readonly HashSet<Assembly> Started = [];

    /// <summary>
    /// Starts compiling every assembly not already started, in the order given, on a low-priority thread, once
    /// <paramref name="after"/> has completed (a program waits for its first frame: until then the start needs every core).
    /// </summary>
    public static void Start(Task after, params Assembly[] assemblies)
    {
        List<Assembly> fresh;
        lock (Started) fresh = assemblies.Where(Started.Add).ToList();
        if (fresh.Count == 0) return;
        new Thread(() =>
        {
            after.Wait();
            Compile(fresh);
        })
        { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Code warm-up" }.Start();
    }

    private static void Compile(List<Assembly> assemblies)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue; // open generic types compile per use
                foreach (var method in type.GetMethods(declared)) Prepare(method);
                foreach (var constructor in type.GetConstructors(declared)) Prepare(constructor);
            }
        }
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return;
        try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException)
        {
            // A method the runtime cannot compile ahead is compiled on its first call, as it would be anyway.
        }
    }
}
