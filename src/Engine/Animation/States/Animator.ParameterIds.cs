namespace Hexhold.Engine.Animation;

public sealed partial class Animator
{
    private static readonly Dictionary<string, int> Ids = [];

    /// <summary>
    /// The number that stands for a parameter's name in every animator. Clips, transitions and whatever sets a
    /// parameter every frame keep it, as a figure reads its parameters many times a frame and a number is found at
    /// once where a name must be looked up. Ids are small and dense, as each new name takes the next one.
    /// </summary>
    public static int ParameterId(string name)
    {
        lock (Ids)
        {
            if (!Ids.TryGetValue(name, out var id))
                Ids.Add(name, id = Ids.Count);
            return id;
        }
    }

    private static bool TryFindParameterId(string name, out int id)
    {
        lock (Ids)
            return Ids.TryGetValue(name, out id);
    }
}
