namespace Sivora.Engine.Effects;

/// <summary>A constant, or a random value between two constants.</summary>
public readonly record struct MinMaxFloat(float Min, float Max)
{
    public MinMaxFloat(float constant) : this(constant, constant) { }
    public static implicit operator MinMaxFloat(float constant) => new(constant);
    public float Constant => Max;
    public float Evaluate(float random01) => Min + (Max - Min) * random01;
}
