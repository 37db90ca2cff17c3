using Mono.Cecil;
using PainCompanion.Model;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Tests.Architecture;

/// <summary>
/// Reads the compiled program and its records library and checks that every type reference runs
/// down the layers: platform, then the model, then the features, then the shell and the
/// composition root; that no feature reaches into another; and that the library uses no part of
/// the window (MonoGame and the libraries drawn, played or simulated with).
/// </summary>
public sealed class LayerTests
{
    private static readonly string[] Features = { "Records", "Assessment", "Charts", "Videos", "Calendar", "Meditation", "Exports", "Lessons", "Flare", "Plan" };

    [Fact]
    public void EveryReferenceRunsDownTheLayers()
    {
        var breaches = ProgramReferences()
            .Where(r => Breaks(Part(r.From), Part(r.To)))
            .Select(r => $"{r.From} -> {r.To}")
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(breaches.Count == 0, $"{breaches.Count} references against the layers:\n" + string.Join("\n", breaches));
    }

    [Theory]
    [InlineData("PainCompanion.Platform.UI.Button", "PainCompanion.Model.Bindable`1", true)]
    [InlineData("PainCompanion.Model.Diary", "PainCompanion.Calendar.FlatCalendar2", true)]
    [InlineData("PainCompanion.Charts.PieChart", "PainCompanion.Records.FirebaseGoogleLogin", true)]
    [InlineData("PainCompanion.Videos.VideoItem", "PainCompanion.Videos.Catalogue.VideoCatalogue", false)]
    [InlineData("PainCompanion.Shell.UIManager", "PainCompanion.Videos.YoutuberManager", false)]
    [InlineData("PainCompanion.Program", "PainCompanion.Shell.MainSceneBuilder", false)]
    [InlineData("PainCompanion.Records.FirebaseGoogleLogin", "PainCompanion.Model.PatientRecords", false)]
    public void TheRuleTellsBreachesFromAllowedReferences(string from, string to, bool breach) =>
        Assert.Equal(breach, Breaks(Part(from), Part(to)));

    private static bool Breaks((int Layer, string Name) from, (int Layer, string Name) to) =>
        to.Layer > from.Layer || (from.Layer == 2 && to.Layer == 2 && from.Name != to.Name);

    /// <summary>The layer of a type by its namespace: 0 platform, 1 model, 2 a feature (by name), 3 the shell and the root.</summary>
    private static (int Layer, string Name) Part(string typeName)
    {
        var parts = typeName.Split('.');
        var first = parts.Length > 2 ? parts[1] : "";
        return first switch
        {
            "Platform" => (0, first),
            "Model" => (1, first),
            _ when Features.Contains(first) => (2, first),
            _ => (3, first),
        };
    }

    private static readonly string[] WindowAssemblies = { "MonoGame", "FontStashSharp", "LibVLCSharp", "Jitter2", "NVorbis", "StbImageSharp", "Tmds.DBus" };

    [Fact]
    public void TheRecordsLibraryUsesNoPartOfTheWindow()
    {
        using var library = ModuleDefinition.ReadModule(typeof(PatientRecords).Assembly.Location);
        var window = library.AssemblyReferences.Where(a => WindowAssemblies.Any(w => a.Name.StartsWith(w, StringComparison.Ordinal))).Select(a => a.Name);
        Assert.Empty(window);
        Assert.NotEqual(typeof(Component).Assembly, typeof(PatientRecords).Assembly);
    }

    private static IEnumerable<(string From, string To)> ProgramReferences()
    {
        var ours = new[] { typeof(Component).Assembly, typeof(PatientRecords).Assembly }.Select(a => a.GetName().Name!).ToHashSet();
        foreach (var assembly in new[] { typeof(Component).Assembly, typeof(PatientRecords).Assembly })
        {
            using var module = ModuleDefinition.ReadModule(assembly.Location);
            foreach (var type in module.GetTypes())
            {
                var from = Outermost(type).FullName;
                foreach (var to in Referenced(type).Select(Outermost).Where(t => t.Scope == module || t.Module == module || (t.Scope is AssemblyNameReference a && ours.Contains(a.Name))))
                    if (to.FullName.StartsWith("PainCompanion.", StringComparison.Ordinal)) yield return (from, to.FullName);
            }
        }
    }

    private static TypeReference Outermost(TypeReference type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    private static IEnumerable<TypeReference> Referenced(TypeDefinition type)
    {
        if (type.BaseType != null) foreach (var t in Parts(type.BaseType)) yield return t;
        foreach (var i in type.Interfaces) foreach (var t in Parts(i.InterfaceType)) yield return t;
        foreach (var f in type.Fields) foreach (var t in Parts(f.FieldType)) yield return t;
        foreach (var p in type.Properties) foreach (var t in Parts(p.PropertyType)) yield return t;
        foreach (var e in type.Events) foreach (var t in Parts(e.EventType)) yield return t;
        foreach (var m in type.Methods)
        {
            foreach (var t in Parts(m.ReturnType)) yield return t;
            foreach (var p in m.Parameters) foreach (var t in Parts(p.ParameterType)) yield return t;
            if (!m.HasBody) continue;
            foreach (var v in m.Body.Variables) foreach (var t in Parts(v.VariableType)) yield return t;
            foreach (var operand in m.Body.Instructions.Select(i => i.Operand))
                foreach (var t in OperandTypes(operand)) yield return t;
        }
    }

    private static IEnumerable<TypeReference> OperandTypes(object? operand) => operand switch
    {
        TypeReference t => Parts(t),
        MethodReference m => Parts(m.DeclaringType).Concat(Parts(m.ReturnType)).Concat(m.Parameters.SelectMany(p => Parts(p.ParameterType)))
            .Concat(m is GenericInstanceMethod g ? g.GenericArguments.SelectMany(Parts) : Enumerable.Empty<TypeReference>()),
        FieldReference f => Parts(f.DeclaringType).Concat(Parts(f.FieldType)),
        _ => Enumerable.Empty<TypeReference>(),
    };

    /// <summary>A type with its element and generic argument types.</summary>
    private static IEnumerable<TypeReference> Parts(TypeReference type)
    {
        switch (type)
        {
            case GenericInstanceType g:
                foreach (var t in Parts(g.ElementType)) yield return t;
                foreach (var t in g.GenericArguments.SelectMany(Parts)) yield return t;
                break;
            case TypeSpecification s:
                foreach (var t in Parts(s.ElementType)) yield return t;
                break;
            case GenericParameter:
                break;
            default:
                yield return type;
                break;
        }
    }
}
