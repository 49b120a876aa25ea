"""The levels: each a rectangular bay of open sea with its own start map of oil.

  name        the level template (assets/levels/NAME.json) and its start map (assets/oil/maps/NAME.png)
  hw, hd      half width and half depth of the bay in world units (x east, z north towards the exit)
  sea         the water's colour
  seed        the seed of the start map's slicks
  cover       share of the bay covered by oil
  black       share of that oil which is black oil (the rest is amber)
  size        range of a slick's radius in world units
"""

# pixels per world unit of the start maps
OIL_PX_PER_UNIT = 8

LEVELS = [
    dict(name="Level1", hw=32, hd=32, sea="#37C6D0", seed=11, cover=0.27, black=0.6, size=(4.5, 10.0)),
    dict(name="Level2", hw=40, hd=40, sea="#32BCD6", seed=23, cover=0.31, black=0.5, size=(4.5, 11.0)),
    dict(name="Level3", hw=48, hd=48, sea="#2EB2D8", seed=37, cover=0.35, black=0.45, size=(4.5, 12.0)),
]
