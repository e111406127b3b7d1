using System.Globalization;
using Drop.Game;
namespace Drop.Bench;
internal static class CourseCheck
{
    // "course N": a scripted (non-steady) run; prints where the character is and the score every N/10 frames.
    public static bool TryRun(string[] args)
    {
        if (args.Length != 2 || args[0] != "course") return false;
        var frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        using var run = new RunDriver(1f, warmFrames: 0);
        for (var i = 0; i < 10; i++)
        {
            run.Play(frames / 10);
            var p = GameManager.Instance!.player!.transform.position;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{p.X:R} {p.Y:R} score {IngameManager.Instance?.Score}"));
        }
        return true;
    }
}
