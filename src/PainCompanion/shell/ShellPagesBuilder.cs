namespace PainCompanion.Shell;

/// <summary>Fills the shell's own pages: home and footer, the terms of use, video and notice pages.</summary>
public static class ShellPagesBuilder
{
    public static void Build(MainSceneContext context, ShellSettings shell)
    {
        HomePageBuilder.Build(context, shell);
        InfoPagesBuilder.Build(context);
        VideoPagesBuilder.Build(context, shell);
        NoticePagesBuilder.Build(context);
    }
}
