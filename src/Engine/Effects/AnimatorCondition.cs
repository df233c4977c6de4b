namespace RagdollRelief.Engine.Effects;

public enum AnimatorConditionKind
{
    /// <summary>The trigger is set; taking the transition consumes it.</summary>
    Trigger,
    IsTrue,
    IsFalse,
}

/// <summary>One condition of an animator transition; a transition is taken when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionKind Kind)
{
    public static AnimatorCondition Trigger(string name) => new(name, AnimatorConditionKind.Trigger);
    public static AnimatorCondition IsTrue(string name) => new(name, AnimatorConditionKind.IsTrue);
    public static AnimatorCondition IsFalse(string name) => new(name, AnimatorConditionKind.IsFalse);
}
