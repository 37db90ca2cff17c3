using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Physics;
using PainCompanion.Platform.Render;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Platform.Physics;

public sealed class ParticleEmitterTests
{
    [Fact]
    public void EmitsUpToItsCapFadesAndStopsWhenAsked()
    {
        ParticleEmitter emitter = null!;
        using var harness = new SceneHarness(scene =>
            emitter = scene.CreateObject("Rain").AddComponent<ParticleEmitter>(e =>
            {
                e.Rate = 100f;
                e.Lifetime = 1f;
                e.MaxParticles = 20;
                e.StartColor = Color.White;
                e.EndColor = Color.White.WithAlpha(0f);
                e.Seed = 7;
            }));
        harness.Host.Advance(0.5f);

        Assert.True(emitter.IsPlaying);
        Assert.Equal(20, emitter.AliveCount);
        var spheres = emitter.Object.Children.Select(c => c.GetComponent<MeshRenderer>()!).ToList();
        Assert.Equal(20, spheres.Count);
        Assert.All(spheres, r => Assert.Equal(PrimitiveShape.Sphere, r.Shape));
        Assert.Contains(spheres, r => r.Color.A < 0.9f);

        emitter.Stop();
        harness.Host.Advance(1.1f);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, emitter.AliveCount);
        Assert.All(emitter.Object.Children, c => Assert.False(c.ActiveSelf));
    }
}
