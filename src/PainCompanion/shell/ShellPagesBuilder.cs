using PainCompanion.Platform.Render;

namespace PainCompanion.Shell;

/// <summary>Fills the shell's own pages: home and footer, the information pages, member, exercise, video and notice pages.</summary>
public static class ShellPagesBuilder
{
    public static void Build(MainSceneContext context, ShellSettings shell, Camera camera)
    {
        HomePageBuilder.Build(context, shell);
        InfoPagesBuilder.Build(context, shell);
        SelfCarePagesBuilder.Build(context);
        MemberPageBuilder.Build(context);
        ExercisePageBuilder.Build(context, shell, camera);
        VideoPagesBuilder.Build(context, shell);
        NoticePagesBuilder.Build(context);
    }
}
