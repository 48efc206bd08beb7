/*
 * Builds four scenes one after another into the current world and requires an empty list of
 * problems.
 */
using Platform;

namespace Game.Tests;

public class SmokeTests : GameWorld
{
    [Fact]
    public void Scenes_build_without_problems()
    {
        foreach (var scene in new[] { "Menu", "Loading", "LevelsChoosing", "Level1" }) SceneLoader.BuildScene(World.Current, scene);
        Assert.Equal([], SceneLoader.Problems.Select(p => p.Message));
    }
}
