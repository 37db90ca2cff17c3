namespace PainCompanion.Platform.Auth;

/// <summary>Where refresh tokens are kept between runs, by name; none of it is ever logged.</summary>
public interface ISecretStore
{
    string Description { get; }
    string? Load(string name);
    void Save(string name, string secret);
    void Remove(string name);
}
