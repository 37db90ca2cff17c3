using Xunit.Sdk;

namespace PainCompanion.Tests.TestKit;

/// <summary>A contract theory: run for every backend class, skipped for one whose <see cref="BackendNeedsAttribute"/> says what is missing.</summary>
[XunitTestCaseDiscoverer("PainCompanion.Tests.TestKit.ContractTheoryDiscoverer", "PainCompanion.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class ContractTheoryAttribute : TheoryAttribute;
