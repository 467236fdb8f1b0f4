using Engine;
using static CardDash.VariablesExtensions;

namespace CardDash;

/// <summary>
/// Lets the running card dress its course: connects the scene's <see cref="EnvironmentController"/> to the
/// card's environment seam while it lives. Sits on the environment controller's object.
/// </summary>
public sealed class CourseEnvironment : Component, CourseHooks.IEnvironment
{
    public override void OnCreate() => CourseHooks.Environment = this;

    public override void OnDestroy()
    {
        if (CourseHooks.Environment == this) CourseHooks.Environment = null;
    }

    public int CurrentEnvironment => EnvironmentController.instance is { } e ? (int)e.environmentType : -1;

    public void SetEnvironment(int environmentType)
    {
        var environment = EnvironmentController.instance;
        if (environment is null || (uint)environmentType >= (uint)environment.environments.Count) return;
        environment.environmentType = (EnvironmentType)environmentType;
        environment.SpawnEnvironment();
    }
}
