using System.Text.Json.Nodes;

namespace PainCompanion.Model;

/// <summary>One made-up patient: the user node as the program keeps it (marked "Demo"), the diary the device would hold, and what it is made to show.</summary>
public sealed record DemoPatient(string Id, JsonObject UserNode, EventStore Diary, PatientAlert Alert, float Adherence);
