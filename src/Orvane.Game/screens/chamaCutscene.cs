using Orvane.Engine;

/// <summary>A 2D trigger that loads a named scene when anything enters it.</summary>
public class chamaCutscene : Component
{
    /// <summary>The scene to load.</summary>
    public string Cena = "";

    protected override void OnTriggerEnter2D(Collider2D other) => World.Scenes.Load(Cena);
}
