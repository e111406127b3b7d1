namespace Drop.Game;

/// <summary>Per theme, a platform template's name and the weight it gains at each new lap.</summary>
[Serializable]
public sealed class tilePlusWeightData
{
    public string tileName = "";
    public float plusWeight;

    public tilePlusWeightData() { }

    public tilePlusWeightData(string name, float plus)
    {
        tileName = name;
        plusWeight = plus;
    }
}
