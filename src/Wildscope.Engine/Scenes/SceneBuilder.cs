namespace Wildscope.Engine;

/// <summary>Creates the objects and components of a scene; it runs each time the scene loads.</summary>
public delegate void SceneBuilder(Scene scene);
