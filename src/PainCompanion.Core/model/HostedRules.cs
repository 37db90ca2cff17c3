using System.Text.Json;
using System.Text.Json.Nodes;

namespace PainCompanion.Model;

/// <summary>
/// The hosted database's access rules (deploy/database.rules.json), written from the program's
/// own record rules: each user reaches only their own records and only in the shapes the program
/// writes; a guest's records are opened by the one claim its anonymous account may hold; the
/// shared counters only grow by one and are never removed; versions, the summary and its history are read-only.
/// </summary>
public static class HostedRules
{
    public const string GuestOwners = "GuestOwners";
    public const string GuestClaims = "GuestClaims";
    private const string Anonymous = "auth.token.firebase.sign_in_provider === 'anonymous'";
    private const string NotAnonymous = "auth.token.firebase.sign_in_provider !== 'anonymous'";

    private static readonly string Owner =
        $"auth != null && (($uid === 'Android' + auth.uid && {NotAnonymous}) || ($uid.beginsWith('{CloudPaths.GuestPrefix}') && root.child('{GuestOwners}').child($uid).val() === auth.uid))";

    private static readonly string[] Counters = { CloudPaths.VRMeditationTimes, CloudPaths.VideoAreaTimes, CloudPaths.VideoTimes };

    /// <summary>The rules file's text, as the tool writes it and the shipped file holds it.</summary>
    public static string Text()
    {
        var user = RecordRules.UserNode.ToRules();
        user[".read"] = Owner;
        user[".write"] = Owner;
        var rules = new JsonObject
        {
            [CloudPaths.UserData] = new JsonObject { ["$uid"] = user },
            [GuestOwners] = new JsonObject
            {
                ["$uid"] = new JsonObject
                {
                    [".read"] = "auth != null && data.val() === auth.uid",
                    // The owner and the claim are written together; the claim names the one guest id this account holds.
                    [".write"] = $"auth != null && {Anonymous} && $uid.beginsWith('{CloudPaths.GuestPrefix}') && (!data.exists() || data.val() === auth.uid) && newData.val() === auth.uid && newData.parent().parent().child('{GuestClaims}').child(auth.uid).val() === $uid",
                },
            },
            [GuestClaims] = new JsonObject
            {
                ["$account"] = new JsonObject
                {
                    [".read"] = "auth != null && auth.uid === $account",
                    [".write"] = $"auth != null && {Anonymous} && auth.uid === $account && (!data.exists() || data.val() === newData.val()) && newData.isString() && newData.parent().parent().child('{GuestOwners}').child(newData.val()).val() === auth.uid",
                },
            },
        };
        foreach (var counter in Counters)
            rules[counter] = new JsonObject
            {
                [".read"] = "auth != null",
                [".write"] = "auth != null && newData.exists()",
                [".validate"] = "newData.isNumber() && (data.exists() ? newData.val() === data.val() + 1 : newData.val() === 1)",
            };
        rules[PopulationSummary.Node] = new JsonObject { [".read"] = "auth != null", [".write"] = false };
        rules[PopulationHistory.Node] = new JsonObject { [".read"] = "auth != null", [".write"] = false };
        rules["$version"] = new JsonObject { [".read"] = true, [".write"] = false };
        return new JsonObject { ["rules"] = rules }.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }) + "\n";
    }
}
