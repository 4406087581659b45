using System.Text.Json;
using System.Text.Json.Serialization;
using Minigolf.Game.course;

namespace Minigolf.CourseTool.Play;

/// <summary>
/// A proof that a course can be finished: the putts that sank the ball, played headless from a
/// fresh record with <see cref="HeadlessPlay.Seed"/>. Stored as content/courses/proofs/NAME.json.
/// </summary>
public sealed record Proof(string Course, int Seed, int Shots, float SimulatedSeconds, IReadOnlyList<ProofPutt> Putts)
{
    static readonly JsonSerializerOptions json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    [JsonIgnore]
    public IReadOnlyList<PlannedPutt> Script => Putts.Select(p => new PlannedPutt(p.Yaw, p.Power, p.Wait)).ToList();

    public static Proof From(string course, PlayOutcome outcome) => new(course, HeadlessPlay.Seed, outcome.Result.Shots,
        MathF.Round(outcome.Result.SimulatedSeconds, 2), outcome.Putts.Select(p => new ProofPutt(p.Yaw, p.Power, p.Wait)).ToList());

    public static string PathFor(string courseFile) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(courseFile))!, "proofs", System.IO.Path.GetFileName(courseFile));

    public void Save(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllText(path, JsonSerializer.Serialize(this, json) + "\n");
    }

    public static Proof Load(string path) =>
        JsonSerializer.Deserialize<Proof>(File.ReadAllText(path), json) ?? throw new InvalidDataException($"{path}: empty proof");
}

/// <summary>One putt of a proof: the aim's yaw in degrees, the share of the power slider and the seconds the aim is held first.</summary>
public sealed record ProofPutt(float Yaw, float Power, float Wait);
