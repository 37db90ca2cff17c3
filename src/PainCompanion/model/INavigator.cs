namespace PainCompanion.Model;

/// <summary>
/// The page operations the records and the models need, so they move between pages without
/// holding a page component.
/// </summary>
public interface INavigator
{
    void HomePage();
    void LoginPage();
    void RegisterPage();
    void InternetErrorPage();

    /// <summary>Shows the loading page over whatever shows while a sign-in completes.</summary>
    void ShowLoading();

    /// <summary>Offers the banner notice once a returning user's registration is known.</summary>
    void OfferNotice();
}
