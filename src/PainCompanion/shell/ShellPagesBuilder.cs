using PainCompanion.Platform.Render;

namespace PainCompanion.Shell;

/// <summary>Fills the shell's own pages: home and footer, the terms of use, exercise, video and notice pages.</summary>
public static class ShellPagesBuilder
{
    public static void Build(MainSceneContext context, ShellSettings shell, Camera camera)
    {
        HomePageBuilder.Build(context, shell);
        InfoPagesBuilder.Build(context);
        ExercisePageBuilder.Build(context, shell, camera);
        VideoPagesBuilder.Build(context, shell);
        NoticePagesBuilder.Build(context);
    }
}
