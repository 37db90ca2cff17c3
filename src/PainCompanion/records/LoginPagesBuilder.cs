using PainCompanion.Shell;

namespace PainCompanion.Records;

/// <summary>Builds the login page, the register page with the research form, the sign-in notices and the account chooser into the main scene.</summary>
public static class LoginPagesBuilder
{
    public static void Build(MainSceneContext context)
    {
    }
}
