/*
 * Sets both skin flags by hand, as an earlier level could leave them, then generates a level 2
 * course and checks that they are cleared.
 */
namespace CardDash.Tests.Runner;

public sealed class SkinBoxFlagTests
{
    [Fact]
    public void LayingOutACourseClearsTheSkinBoxFlagsOfTheLevelBefore()
    {
        using var w = new CourseWorld(gm => gm.levelNo = 2);
        w.Gm.isLevelWithHandSkin = true;
        w.Gm.isLevelWithCardBackSkin = true;
        // Level 2 offers no skin box: nothing sets the flags again.
        w.Generate(CourseWorld.Course(CourseWorld.Layout(8)), courseLevel: 1, courseValue: 100f);
        // The flags are read after two more steps, so a late change would show.
        w.Step(2);
        Assert.False(w.Gm.isLevelWithHandSkin);
        Assert.False(w.Gm.isLevelWithCardBackSkin);
    }
}
