using System.Reflection;
using Xunit.Abstractions;

namespace PainCompanion.Tests.TestKit;

/// <summary>On a contract test class: something outside the tests its backend needs, and why it is missing (null when it is there).</summary>
[AttributeUsage(AttributeTargets.Class)]
public abstract class BackendNeedsAttribute : Attribute
{
    public abstract string? MissingReason { get; }

    public static string? MissingFor(ITestMethod method) =>
        SystemTools.SkipReason((method.TestClass.Class as IReflectionTypeInfo)?.Type.GetCustomAttribute<BackendNeedsAttribute>()?.MissingReason);
}
