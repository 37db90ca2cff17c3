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

    /// <summary>Opens the video list for the selection, or the internet-error page when offline.</summary>
    void VideoPartPage();

    /// <summary>Hands the selection on the figure to the video list.</summary>
    void BoolSycnWithYoutubeManager();

    /// <summary>Shows or hides the notice that no favourite is kept.</summary>
    void ShowNoFavourites(bool shown);

    /// <summary>Loads a scene of the program by its number, in the background.</summary>
    void RestartScene(int number);
}
