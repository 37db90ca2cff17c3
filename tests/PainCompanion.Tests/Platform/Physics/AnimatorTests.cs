using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Physics;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Platform.Physics;

public sealed class AnimatorTests
{
    [Fact]
    public void UnknownNamesReadDefaultsAndSetValuesReadBack()
    {
        Animator animator = null!;
        using var harness = new SceneHarness(scene => animator = scene.CreateObject("Dog").AddComponent<Animator>());

        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.False(animator.GetBool("IsRest"));
        Assert.Equal(0, animator.GetInteger("Stage"));

        animator.SetFloat("Speed", 1.5f);
        animator.SetBool("IsRest", true);
        animator.SetTrigger("Jump");
        Assert.Equal(1.5f, animator.GetFloat("Speed"));
        Assert.True(animator.GetBool("IsRest"));
        Assert.True(animator.ConsumeTrigger("Jump"));
        Assert.False(animator.ConsumeTrigger("Jump"));
    }

    [Fact]
    public void TemplateCopyKeepsItsOwnParameters()
    {
        Animator template = null!;
        using var harness = new SceneHarness(scene => template = scene.CreateObject("Dog").AddComponent<Animator>());
        template.SetBool("IsIdle", true);
        var copy = harness.Scene.Instantiate(template.Object).GetComponent<Animator>()!;
        copy.SetBool("IsIdle", false);

        Assert.True(template.GetBool("IsIdle"));
        Assert.False(copy.GetBool("IsIdle"));
    }

    [Fact]
    public void WalkAnimationSwingsLimbsWithSpeedAndLowersTheBodyToRest()
    {
        Animator animator = null!;
        SceneObject body = null!, leftLeg = null!, rightLeg = null!;
        using var harness = new SceneHarness(scene =>
        {
            var dog = scene.CreateObject("Dog");
            body = scene.CreateObject("Body", dog);
            body.LocalPosition = new Vector3(0, 1, 0);
            leftLeg = scene.CreateObject("LeftLeg", body);
            rightLeg = scene.CreateObject("RightLeg", body);
            animator = dog.AddComponent<Animator>();
            dog.AddComponent<ProceduralWalkAnimation>(w =>
            {
                w.Body = body;
                w.Limbs = new List<SceneObject> { leftLeg, rightLeg };
            });
        });
        harness.Host.Advance(0.5f);
        Assert.Equal(Quaternion.Identity, leftLeg.LocalRotation);

        animator.SetFloat("Speed", 2f);
        harness.Host.Advance(0.1f);
        Assert.NotEqual(Quaternion.Identity, leftLeg.LocalRotation);
        Assert.Equal(leftLeg.LocalRotation, Quaternion.Conjugate(rightLeg.LocalRotation));

        animator.SetFloat("Speed", 0f);
        animator.SetBool("IsRest", true);
        harness.Host.Advance(2f);
        Assert.Equal(0.75f, body.LocalPosition.Y, 0.01f);
    }
}
