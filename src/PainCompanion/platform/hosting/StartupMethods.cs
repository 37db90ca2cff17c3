using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace PainCompanion.Platform.Hosting;

/// <summary>
/// The methods of the program and its libraries that the last start compiled, kept in the data
/// folder and compiled again on two spare cores as the next start begins (one works through what
/// the window's thread compiled, the other the rest), so the window and the first scene find most
/// of their code ready. The runtime's own start-up profile replays on one core only, behind the
/// start it should be ahead of. The list is made by the first start of each build.
/// </summary>
public static class StartupMethods
{
    public const string FileName = "startup.methods";

    /// <summary>How long a start is watched for the methods it compiles.</summary>
    private static readonly TimeSpan Watched = TimeSpan.FromSeconds(4);

    /// <summary>Cores kept for the window, the scene's build and the services; more compilers than two slow those more than they help.</summary>
    private const int CoresKept = 3;

    private const int MostCompilers = 2;

    /// <summary>Marks a method the main thread compiled, whose list one compiler works through on its own.</summary>
    private const string MainMark = "main";

    /// <summary>Compiles the listed methods on spare cores and, for a new build, makes the list; run on a thread of its own.</summary>
    public static void Run(string dataFolder) => Watch(Path.Combine(dataFolder, FileName));

    private static void Watch(string file)
    {
        if (!IsStale(file))
        {
            var listed = Read(file);
            var compilers = Math.Min(MostCompilers, Environment.ProcessorCount - CoresKept);
            if (listed.Count > 0 && compilers > 0) Compile(listed, compilers);
            return;
        }
        // A start that makes the list compiles nothing ahead, so each method is heard on the thread that needs it.
        var recorder = new CompiledMethodRecorder();
        var finished = 0;
        void Finish()
        {
            if (Interlocked.Exchange(ref finished, 1) == 1) return;
            var seen = recorder.Stop();
            recorder.Dispose();
            if (seen.Count > 0) Write(file, seen);
        }
        // A start cut short, as a benchmark's is, still leaves its list.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Finish();
        Thread.Sleep(Watched);
        Finish();
    }

    /// <summary>Hearing the runtime costs the start a little, so a list is made again only for a new build of the program.</summary>
    private static bool IsStale(string file)
    {
        try
        {
            var program = typeof(StartupMethods).Assembly.Location;
            return !File.Exists(file) || program.Length == 0 || File.GetLastWriteTimeUtc(file) < File.GetLastWriteTimeUtc(program);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Compile(IReadOnlyList<(string Assembly, int Token, bool OnMain)> listed, int compilers)
    {
        var assemblies = new ConcurrentDictionary<string, Assembly?>(StringComparer.Ordinal);
        if (compilers < 2)
        {
            CompileOn(listed, compilers, assemblies);
            return;
        }
        // The window's thread is the last to be ready; one compiler keeps ahead of it alone.
        CompileOn(listed.Where(m => m.OnMain).ToList(), 1, assemblies);
        CompileOn(listed.Where(m => !m.OnMain).ToList(), compilers - 1, assemblies);
    }

    private static void CompileOn(IReadOnlyList<(string Assembly, int Token, bool OnMain)> listed, int compilers, ConcurrentDictionary<string, Assembly?> assemblies)
    {
        var next = -1;
        for (var i = 0; i < compilers; i++)
        {
            new Thread(() =>
            {
                int index;
                while ((index = Interlocked.Increment(ref next)) < listed.Count)
                    Prepare((listed[index].Assembly, listed[index].Token), assemblies);
            }) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Start-up compile" }.Start();
        }
    }

    private static void Prepare((string Assembly, int Token) method, ConcurrentDictionary<string, Assembly?> assemblies)
    {
        try
        {
            var assembly = assemblies.GetOrAdd(method.Assembly, LoadOrNull);
            if (assembly?.ManifestModule.ResolveMethod(method.Token) is not { } found) return;
            if (found.IsAbstract || found.ContainsGenericParameters || found.DeclaringType?.ContainsGenericParameters == true) return;
            RuntimeHelpers.PrepareMethod(found.MethodHandle);
        }
        catch (Exception)
        {
            // A method that changed or went since the list was written is simply compiled when first called.
        }
    }

    private static Assembly? LoadOrNull(string name)
    {
        try { return Assembly.Load(new AssemblyName(name)); }
        catch (Exception) { return null; }
    }

    private static IReadOnlyList<(string Assembly, int Token, bool OnMain)> Read(string file)
    {
        var methods = new List<(string, int, bool)>();
        try
        {
            if (!File.Exists(file)) return methods;
            foreach (var line in File.ReadLines(file))
            {
                var fields = line.Split('\t');
                if (fields.Length >= 2 && fields[0].Length > 0 && int.TryParse(fields[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var token))
                    methods.Add((fields[0], token, fields.Length > 2 && fields[2] == MainMark));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the list the start compiles as it goes, as a first start does.
        }
        return methods;
    }

    private static void Write(string file, IReadOnlyCollection<(string TypeName, int Token, bool OnMain)> seen)
    {
        var local = AppLocalAssemblies();
        var lines = new List<string>();
        var owners = new Dictionary<string, Assembly?>(StringComparer.Ordinal);
        foreach (var (typeName, token, onMain) in seen)
        {
            if (!owners.TryGetValue(typeName, out var owner))
                owners[typeName] = owner = local.FirstOrDefault(a => a.GetType(typeName, throwOnError: false) != null);
            if (owner != null) lines.Add(owner.FullName + "\t" + token.ToString("x8", CultureInfo.InvariantCulture) + (onMain ? "\t" + MainMark : ""));
        }
        try { Storage.AtomicFile.WriteAllText(file, string.Join('\n', lines.Distinct())); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The program's own assemblies and its libraries; the shared framework comes precompiled.</summary>
    private static Assembly[] AppLocalAssemblies()
    {
        var framework = Path.GetDirectoryName(RuntimeEnvironment.GetRuntimeDirectory().TrimEnd(Path.DirectorySeparatorChar))!;
        var shared = Path.GetDirectoryName(framework)!;
        return AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic && a.Location.Length > 0 && !a.Location.StartsWith(shared, StringComparison.Ordinal))
            .ToArray();
    }
}
