using Helm.Engine;

namespace Helm;

// Weighted picks: a ticket r from 1 to the total weight chooses the first entry whose running sum reaches r.
public static partial class RandomUtil
{
    /// <summary>An index chosen by weight; 0 when the weights sum to 0 or less.</summary>
    public static int RandomWeightIndex(int[] array, string? name = null)
    {
        int total = 0;
        foreach (int w in array) total += w;
        if (total <= 0)
        {
            LogDraw(name, "totalKey:" + total);
            return 0;
        }
        int r = SharedRandom.Range(1, total + 1);
        int sum = 0, index = 0;
        for (int i = 0; i < array.Length; i++)
        {
            sum += array[i];
            if (sum >= r)
            {
                index = i;
                break;
            }
        }
        LogDraw(name, "randomKey:" + r + ", totalKey:" + sum + ",weightArray:" + string.Join(",", array) + ",index:" + index);
        return index;
    }

    public static int RandomWeightValue(int[] array, string? name = null) => array[RandomWeightIndex(array, name)];

    /// <summary>The ratio at the index chosen by <paramref name="weightArray"/>.</summary>
    public static int GetRandomByWeight(int[] weightArray, int[] ratioArray, string? name = null)
    {
        int index = RandomWeightIndex(weightArray, name);
        int target = ratioArray[index];
        LogDraw(name, "target:" + target + "--ratioArray:" + string.Join(",", ratioArray) + "--index:" + index);
        return target;
    }

    /// <summary>The ratio at the index chosen by <paramref name="weightArray"/>.</summary>
    public static double GetRandomByWeight(int[] weightArray, double[] ratioArray, string? name = null)
    {
        double target = ratioArray[RandomWeightIndex(weightArray, name)];
        LogDraw(name, "target:" + target);
        return target;
    }

    /// <summary>An element chosen by weight (weight 0 is never chosen); default when the weights sum to less than 1.</summary>
    public static T? GetRandomByWeight<T>(T[] weightList, Weight<T> weight, string? name = null) => PickByWeight(weightList, weight, name);

    /// <summary>An element chosen by weight (weight 0 is never chosen); default when the weights sum to less than 1.</summary>
    public static T? GetRandomByWeight<T>(List<T> weightList, Weight<T> weight, string? name = null)
    {
        var chosen = PickByWeight(weightList, weight, name);
        if (name != null) LogDraw(name, "totalWeight:" + chosen);
        return chosen;
    }

    /// <summary>The last tier (tiers ascend by threshold) whose threshold is at most <paramref name="condition"/>; the first tier when none is.</summary>
    public static T GetSuitData<T>(IList<T> list, WeightD<T> conditionFun, double condition, string? name = null)
    {
        var result = list[0];
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (conditionFun(list[i]) <= condition)
            {
                result = list[i];
                break;
            }
        }
        LogDraw(name, "condition:" + condition + "--result:" + result);
        return result;
    }

    /// <inheritdoc cref="GetSuitData{T}(IList{T}, WeightD{T}, double, string)"/>
    public static T GetSuitData<T>(IList<T> list, Weight<T> conditionFun, int condition, string? name = null) =>
        GetSuitData(list, item => (double)conditionFun(item), (double)condition, name);

    /// <summary>Two stages: the tier that fits <paramref name="condition"/>, then a ratio by that tier's weights.</summary>
    public static int GetRandomByWeight<T>(IList<T> array, WeightD<T> conditionFun, WeightArray<T> conditionArrayFun, int[] ratioArray, double condition, string? name = null) =>
        GetRandomByWeight(conditionArrayFun(GetSuitData(array, conditionFun, condition, name)), ratioArray, name);

    /// <inheritdoc cref="GetRandomByWeight{T}(IList{T}, WeightD{T}, WeightArray{T}, int[], double, string)"/>
    public static double GetRandomByWeight<T>(IList<T> array, WeightD<T> conditionFun, WeightArray<T> conditionArrayFun, double[] ratioArray, double condition, string? name = null) =>
        GetRandomByWeight(conditionArrayFun(GetSuitData(array, conditionFun, condition, name)), ratioArray, name);

    /// <inheritdoc cref="GetRandomByWeight{T}(IList{T}, WeightD{T}, WeightArray{T}, int[], double, string)"/>
    public static int GetRandomByWeight<T>(IList<T> array, Weight<T> conditionFun, WeightArray<T> conditionArrayFun, int[] ratioArray, int condition, string? name = null) =>
        GetRandomByWeight(conditionArrayFun(GetSuitData(array, conditionFun, condition, name)), ratioArray, name);

    /// <inheritdoc cref="GetRandomByWeight{T}(IList{T}, WeightD{T}, WeightArray{T}, int[], double, string)"/>
    public static double GetRandomByWeight<T>(IList<T> array, Weight<T> conditionFun, WeightArray<T> conditionArrayFun, double[] ratioArray, int condition, string? name = null) =>
        GetRandomByWeight(conditionArrayFun(GetSuitData(array, conditionFun, condition, name)), ratioArray, name);

    private static T? PickByWeight<T>(IList<T> items, Weight<T> weight, string? name)
    {
        int total = 0;
        for (int i = 0; i < items.Count; i++) total += weight(items[i]);
        if (total < 1)
        {
            if (name != null) LogDraw(name, "totalKey:" + total);
            return default;
        }
        int r = SharedRandom.Range(1, total + 1);
        // Unnamed draws (reel symbols, many a second) build no log text.
        if (name != null) LogDraw(name, "randomKey:" + r + ", totalKey:" + total);
        int sum = 0;
        for (int i = 0; i < items.Count; i++)
        {
            sum += weight(items[i]);
            if (sum >= r) return items[i];
        }
        return default;
    }
}
