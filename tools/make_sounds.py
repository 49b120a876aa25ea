#!/usr/bin/env python3
"""Writes the short sound effects into assets/audio/: a coin landing on the counter ("coin"), a
blob of oil leaving the boat ("pop") and the till of the selling station ("selling"), each as a
16-bit mono WAV and a clip asset (audio/NAME.json) that audio sources point at.

Everything is synthesised from sines and seeded noise, so the files are the same on every run."""
import io
import math
import os
import random
import struct
import wave

from content_files import assets_root, write_file
from content_json import write_json

RATE = 22050


def samples(seconds):
    return [0.0] * int(RATE * seconds)


def add_tone(buf, start, freq, amp, decay, length=None, sweep_to=None):
    """A sine from `start` seconds, decaying by e every `decay` seconds; an optional glide to `sweep_to` Hz."""
    first = int(start * RATE)
    last = len(buf) if length is None else min(len(buf), first + int(length * RATE))
    phase = 0.0
    for i in range(first, last):
        t = (i - first) / RATE
        f = freq if sweep_to is None else freq + (sweep_to - freq) * min(1.0, t / (length or 1.0))
        phase += 2 * math.pi * f / RATE
        buf[i] += amp * math.exp(-t / decay) * math.sin(phase)


def add_noise(buf, start, amp, decay, length, rng, smooth=0.0):
    """Seeded noise from `start` seconds; `smooth` (0..1) rounds it off towards a softer rush."""
    first = int(start * RATE)
    last = min(len(buf), first + int(length * RATE))
    prev = 0.0
    for i in range(first, last):
        t = (i - first) / RATE
        prev = prev * smooth + rng.uniform(-1.0, 1.0) * (1.0 - smooth)
        buf[i] += amp * math.exp(-t / decay) * prev


def fade_edges(buf, attack=0.003, release=0.02):
    a = max(1, int(attack * RATE))
    r = max(1, int(release * RATE))
    for i in range(min(a, len(buf))):
        buf[i] *= i / a
    for i in range(min(r, len(buf))):
        buf[-1 - i] *= i / r


def normalise(buf, peak=0.85):
    top = max(abs(s) for s in buf) or 1.0
    return [s * peak / top for s in buf]


def coin():
    # Two bright partials a fifth apart, the upper one struck a moment later: a coin on glass.
    buf = samples(0.32)
    add_tone(buf, 0.0, 1568.0, 0.6, 0.07)
    add_tone(buf, 0.0, 3136.0, 0.2, 0.04)
    add_tone(buf, 0.055, 2349.0, 0.7, 0.09)
    add_tone(buf, 0.055, 4698.0, 0.15, 0.05)
    return buf


def pop():
    # A quick downward glide with a puff of soft noise: a bubble bursting.
    rng = random.Random(7)
    buf = samples(0.13)
    add_tone(buf, 0.0, 720.0, 0.9, 0.035, length=0.12, sweep_to=180.0)
    add_noise(buf, 0.0, 0.25, 0.012, 0.04, rng, smooth=0.6)
    return buf


def selling():
    # A till: the drawer's rattle, then a bright two-note bell.
    rng = random.Random(11)
    buf = samples(0.55)
    add_noise(buf, 0.0, 0.5, 0.03, 0.09, rng, smooth=0.3)
    add_tone(buf, 0.0, 220.0, 0.3, 0.03, length=0.08)
    add_tone(buf, 0.09, 1318.5, 0.55, 0.12)
    add_tone(buf, 0.09, 2637.0, 0.15, 0.06)
    add_tone(buf, 0.2, 1760.0, 0.6, 0.16)
    add_tone(buf, 0.2, 3520.0, 0.15, 0.08)
    return buf


def write(out, name, buf):
    buf = normalise(buf)
    fade_edges(buf)
    path = os.path.join(out, name + ".wav")
    data = io.BytesIO()
    with wave.open(data, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(round(max(-1.0, min(1.0, s)) * 32767))) for s in buf))
    write_file(path, data.getvalue())
    write_json(os.path.join(out, name + ".json"), {"$type": "AudioClip", "Name": name, "File": "audio/" + name + ".wav"})
    print(f"{name}.wav: {len(buf) / RATE:.3f} s")


def main():
    out = os.path.join(assets_root(), "audio")
    write(out, "coin", coin())
    write(out, "pop", pop())
    write(out, "selling", selling())


main()
