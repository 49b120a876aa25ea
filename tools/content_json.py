"""Builders for the scene and template JSON the content generators write, and the JSON writer.

Every generator lays out the same kinds of pieces (rect transforms, images, labels, objects,
references, raised buttons, mesh parts); they live here so a change to how one is written reaches
every asset at once. Key order is part of the output: the generated files are checked in, so keep
it stable.
"""
import json, os

from content_files import write_file

# the palette the screens share
WHITE = "#FFFFFF"
INK = "#1D3B4F"                                     # dark blue-grey text on light cards
CARD = "#FDFBF5"                                    # pop-up cards and sheets
GREEN, GREEN_SHADE = "#3CCB5A", "#249A3D"           # the buttons that give or take
RIBBON, RIBBON_SHADE = "#FFB627", "#E08C0B"         # title ribbons
TILE, TILE_SHADE = "#E6F3FA", "#B9D7E8"             # tiles and cards on a sheet
GOLD, GOLD_SHADE = "#FFC93C", "#E39E12"             # coins


# --- writing -------------------------------------------------------------------------------------

INLINE_WIDTH = 100   # an object of plain values goes on one line while the line stays this short


def _scalar(v):
    return not isinstance(v, (dict, list))


def dumps(value, indent=0):
    """JSON indented by two, with vectors, colours and other lists of plain values on one line, and
    small objects of plain values (references, keys) too, so a template reads like its layout."""
    pad = " " * indent
    if isinstance(value, list):
        if all(_scalar(v) for v in value):
            return "[" + ", ".join(json.dumps(v) for v in value) + "]"
        return "[\n" + ",\n".join(pad + "  " + dumps(v, indent + 2) for v in value) + "\n" + pad + "]"
    if isinstance(value, dict):
        if not value:
            return "{}"
        if all(_scalar(v) for v in value.values()):
            line = "{" + ", ".join(f"{json.dumps(k)}: {json.dumps(v)}" for k, v in value.items()) + "}"
            if indent + len(line) <= INLINE_WIDTH:
                return line
        return "{\n" + ",\n".join(f"{pad}  {json.dumps(k)}: {dumps(v, indent + 2)}" for k, v in value.items()) + "\n" + pad + "}"
    return json.dumps(value)


def write_json(path, data):
    write_file(path, (dumps(data) + "\n").encode())


def writer(root):
    """write(rel, data): writes one asset below root."""
    def write(rel, data):
        write_json(os.path.join(root, rel), data)
    return write


# --- UI pieces -------------------------------------------------------------------------------------

def rect(amin=(0.5, 0.5), amax=None, pos=(0, 0), size=(0, 0), pivot=(0.5, 0.5)):
    amax = amin if amax is None else amax
    return {"type": "RectTransform", "AnchorMin": list(amin), "AnchorMax": list(amax),
            "AnchoredPosition": list(pos), "SizeDelta": list(size), "Pivot": list(pivot)}


def stretch(inset=0):
    return rect((0, 0), (1, 1), (0, 0), (-2 * inset, -2 * inset))


def image(color, radius=0, raycast=False, **extra):
    c = {"type": "Image", "Color": color, "CornerRadius": radius, "RaycastTarget": raycast}
    c.update(extra)
    return c


def sprite(path, color=WHITE):
    return image(color, 0, Sprite={"$asset": path}, PreserveAspect=True)


def coin(name, pos, d, anchor=(0.5, 0.5)):
    """The one coin picture of every screen, d across."""
    return obj(name, rect(anchor, pos=pos, size=(d, d)), sprite("icons/coin.png"))


def label(text, size, color=WHITE, bold=True, align="MiddleCenter"):
    return {"type": "Label", "Text": text, "FontSize": size, "Bold": bold, "Color": color,
            "Alignment": align, "RaycastTarget": False}


def caption(text, size, color=WHITE):
    """The children of a face that shows one label across it."""
    return [obj("Label", stretch(), label(text, size, color))]


def raised_face(colour, radius, lift, children=None, id=None):
    """The face of a raised piece: it fills its base but for the lift, the strip of the darker base left
    showing below it."""
    return obj("Face", rect((0, 0), (1, 1), (0, lift), (0, -lift)), image(colour, radius), id=id, children=children)


def plate(name, transform, colour, shade, radius, lift, children, id=None, active=None):
    """A raised piece that is not a button (a ribbon, a pill, a badge): a face on a darker base."""
    return obj(name, transform, image(shade, radius), id=id, active=active, children=[raised_face(colour, radius, lift, children)])


def raised_button(name, id, pos, size, face, shade, children, calls=None, radius=None, anchor=(0.5, 0.5),
                  pivot=(0.5, 0.5), lift=8, pressed="#D0D0D0", disabled="#B0B0B0A0", extra=()):
    """A chunky button: a darker base under the face, the face takes the press (and disabled) tint.
    lift is how far the face stands above its base; calls None leaves the button without a click list,
    disabled None without a disabled tint; extra components follow the button's own."""
    radius = size[1] / 2 if radius is None else radius
    button = {"type": "Button", "TargetGraphic": ref(id + "Face", "Image"), "PressedColor": pressed}
    if disabled is not None:
        button["DisabledColor"] = disabled
    if calls is not None:
        button["OnClick"] = {"Calls": calls}
    return obj(name, rect(anchor, pos=pos, size=size, pivot=pivot), image(shade, radius, raycast=True), button, *extra,
               id=id,
               children=[raised_face(face, radius, lift, children, id=id + "Face")])


# --- objects and references -----------------------------------------------------------------------

def obj(name, *components, children=None, id=None, active=None, tag=None, position=None, rotation=None, scale=None):
    """A scene object: its name and flags, its transform, its components, its children."""
    o = {"name": name}
    if id:
        o["id"] = id
    if tag:
        o["tag"] = tag
    if active is not None:
        o["active"] = active
    if position is not None:
        o["position"] = list(position)
    if rotation is not None:
        o["rotation"] = list(rotation)
    if scale is not None:
        o["scale"] = list(scale)
    if components:
        o["components"] = list(components)
    if children:
        o["children"] = children
    return o


def mesh(shape, color, transparent=False):
    c = {"type": "MeshRenderer", "Shape": shape, "Color": color}
    if transparent:
        c["Transparent"] = True
    return c


def part(name, shape, color, position, scale, rotation=None, transparent=False):
    """One piece of a model: a generated mesh in one colour."""
    return obj(name, mesh(shape, color, transparent), position=position, rotation=rotation, scale=scale)


# Solid colliders reach from well under the water to well over a boat: a boat is held to the water,
# so the push out of anything it runs into must come sideways, and it does as long as the overlap in
# height is larger than any overlap a turn or a fast step can make across.
SOLID_LOW, SOLID_HIGH = -1.0, 2.0


def solid_collider(shape, y, sy):
    """The collider of a solid piece standing at height y above the water with a scale of sy upwards:
    seen from above it fills the drawn box, or stands in a drawn cylinder as an upright capsule of the
    same radius, and it reaches from SOLID_LOW to SOLID_HIGH."""
    reach = {"Center": [0, round(((SOLID_LOW + SOLID_HIGH) / 2 - y) / sy, 5), 0]}
    height = round((SOLID_HIGH - SOLID_LOW) / sy, 5)
    return ({"type": "CapsuleCollider", **reach, "Radius": 0.5, "Height": height} if shape == "cylinder"
            else {"type": "BoxCollider", **reach, "Size": [1, height, 1]})


def solid(name, shape, color, position, scale, rotation=None):
    """A piece of a model that boats cannot sail through (see solid_collider). The piece's parent must
    stand at the water's height, unscaled."""
    return obj(name, mesh(shape, color), solid_collider(shape, position[1], scale[1]),
               position=position, rotation=rotation, scale=scale)


def pad(colour, radius, position=(0, 0, 0)):
    """The mark on the water where a boat stops to be served: a bright rim round a see-through fill, a
    hair above the water so the ripples never cut it."""
    x, _, z = position
    return [part("PadFill", "cylinder", colour + "48", (x, 0.02, z), (radius * 2, 0.02, radius * 2), transparent=True),
            part("PadRim", "ring", colour, (x, 0.04, z), (radius * 2, 0.06, radius * 2))]


def buoy(name, colour, position):
    """A marker buoy: a drum with a cone cap."""
    x, _, z = position
    return obj(name, position=[x, 0, z], children=[
        solid("Drum", "cylinder", colour, [0, 0.2, 0], [0.6, 0.7, 0.6]),
        part("Cap", "cone", colour, [0, 0.75, 0], [0.6, 0.4, 0.6]),
        part("Band", "cylinder", "#FFFFFF", [0, 0.35, 0], [0.62, 0.14, 0.62]),
    ])


def ref(id, component=None):
    r = {"$ref": id}
    if component:
        r["component"] = component
    return r


def call(target_id, component, method, argument=None):
    c = {"Target": ref(target_id, component), "Method": method}
    if argument is not None:
        c["Argument"] = argument
    return c


# --- animation curves --------------------------------------------------------------------------------

def curve(path, prop, keys, component="Transform"):
    """One animated property of the object at path: keys are (time, value) pairs."""
    return {"Path": path, "Component": component, "Property": prop,
            "Keys": [{"Time": t, "Value": v} for t, v in keys]}


def scale_curves(path, keys, axes="XYZ"):
    """The same keys on the local scale's axes, so the object grows evenly."""
    return [curve(path, f"LocalScale.{axis}", keys) for axis in axes]


# --- the barrel pile on a boat's deck ---------------------------------------------------------------
#
# A pile places barrel n at (0, -0.2 x row, 0.15 x place in its stack) of its own axes, five rows before
# the rows start again. The pile's frame turns that into stacks that stand up from the deck (its z is
# up), rows across the deck (its y runs to starboard) and its x towards the bow, so a new barrel's
# hop (a little along x and y, then down into place) stays over the deck; scaled so that four
# rows span the narrowest hull (a fifth only comes on the wider boats) and each barrel stands as
# high as the step of its stack. Up and along stay one scale, so the sway's turn about the pile's y
# never shears a barrel.
PILE_ROTATION = [-90, -90, 0]
PILE_UP, PILE_ACROSS = 3.0, 1.6                    # world units per pile unit, up (and along) and across
BARREL_DIAMETER, BARREL_HEIGHT = 0.32, 0.42        # world units; rows are 0.32 apart, stacks step 0.45
PILE_ROW = 0.2 * PILE_ACROSS


def barrel_pile(position, template="templates/player/Barrel.json", gallons=5, stack=3, size=1.0):
    """The pile object, with its first row's barrels standing at position (world units in the boat)
    and the next rows to port; size scales barrels and spacing alike."""
    return {"name": "Barrels", "position": list(position), "rotation": PILE_ROTATION,
            "scale": [PILE_UP * size, PILE_ACROSS * size, PILE_UP * size],
            "components": [{"type": "_GAME.Scripts.OIl.OilTankDrawer", "gallonPerBarrel": gallons, "maxHeight": stack,
                            "maxRowCount": 1, "barrelTemplate": {"$template": template}}]}


def barrel_part(name, color, diameter, height, bottom, shape="cylinder", shader="Glossy"):
    """A round piece of a barrel standing up in the pile's frame: sizes in world units, the cylinder's
    axis (its own y) turned onto the pile's z."""
    return {"name": name, "position": [0, 0, round((bottom + height / 2) / PILE_UP, 4)], "rotation": [90, 0, 0],
            "scale": [round(diameter / PILE_UP, 4), round(height / PILE_UP, 4), round(diameter / PILE_ACROSS, 4)],
            "components": [{"type": "MeshRenderer", "Shape": shape, "Shader": shader, "Color": color}]}
