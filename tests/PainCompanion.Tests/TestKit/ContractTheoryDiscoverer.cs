using Xunit.Abstractions;
using Xunit.Sdk;

namespace PainCompanion.Tests.TestKit;

public sealed class ContractTheoryDiscoverer(IMessageSink diagnostics) : TheoryDiscoverer(diagnostics)
{
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo theory) =>
        BackendNeedsAttribute.MissingFor(method) is { } reason
            ? new[] { new XunitSkippedDataRowTestCase(DiagnosticMessageSink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method, reason) }
            : base.Discover(options, method, theory);
}
