namespace RagdollRelief.Engine.Effects;

/// <summary>The keys of a curve or gradient, put in time order once.</summary>
internal static class Keys
{
    // Presets are built for every clone of an effect and their keys nearly always come in order, so
    // the common case is one copy; a stable insertion sort keeps equal times (a hard step) as given.
    public static (float time, T value)[] Sorted<T>((float time, T value)[] keys)
    {
        var sorted = ((float time, T value)[])keys.Clone();
        for (int i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            int j = i - 1;
            while (j >= 0 && sorted[j].time > key.time)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = key;
        }
        return sorted;
    }
}
