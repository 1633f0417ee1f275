/*
 * Turns the exits and closed zones of the map into trigger boxes under one root and lists them in
 * the area. Build must have made the player first, because each exit is given the player's
 * movement.
 */
using Tarravale.Game.World.Maps;

namespace Tarravale.Game.World;

public static partial class WorldSceneBuilder
{
    private static void CreateZones(WorldMap p_map, WorldArea p_area)
    {
        var root = new GameObject("Zones");
        foreach (MapExit exit in p_map.exits)
        {
            GameObject go = ZoneObject("Exit " + exit.name, exit.zone, root.transform);
            WorldTransitionTrigger trigger = go.AddComponent<WorldTransitionTrigger>();
            trigger.m_sceneType = exit.scene;
            trigger.m_entryType = exit.entry;
            trigger.m_postCancelLocation = exit.postCancel;
            // Hands over the method, not a window: the trigger calls it when the player walks in,
            // so each question gets a new modal.
            trigger.m_modal = WorldTransitionModal.Create;
            trigger.m_playerMovement = p_area.player.movement;
            p_area.exits.Add(trigger);
        }
        foreach (MapNoEntryZone zone in p_map.noEntryZones)
        {
            GameObject go = ZoneObject("NoEntry " + zone.name, zone.zone, root.transform);
            NoEntryHotSpot spot = go.AddComponent<NoEntryHotSpot>();
            spot.m_targetOut = zone.targetOut;
            p_area.noEntryZones.Add(spot);
        }
    }

    /// <summary>
    /// The object sits at the rectangle's centre and the box has no offset: a zone from (2, 4) to
    /// (6, 6) becomes a 4 by 2 box around (4, 5).
    /// </summary>
    private static GameObject ZoneObject(string p_name, Rect p_zone, Transform p_parent)
    {
        var go = new GameObject(p_name, p_parent);
        go.transform.position = p_zone.center;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = p_zone.size;
        return go;
    }
}
