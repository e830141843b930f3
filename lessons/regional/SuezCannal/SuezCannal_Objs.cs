/// <summary>Marks the lesson's model objects; it carries no behaviour.</summary>
public sealed class SuezCannal_Objs : Behaviour
{
}
