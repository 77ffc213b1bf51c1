"""Writes the sounds of content/Sounds: the demo loop and blips, and the game's music loop and effects
(every clip the MSoundData table names).

Run once from this folder: python3 make_sounds.py. Mono 16-bit PCM at 22050 Hz; no downloads.
"""
import math
import struct
import wave

RATE = 22050


def write(name, samples):
    with wave.open(name + ".wav", "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", max(-32767, min(32767, int(s * 32767)))) for s in samples))


def tone(freq, seconds, amp=0.4, attack=0.005, release=0.05, shape="sine"):
    n = int(seconds * RATE)
    out = []
    for i in range(n):
        t = i / RATE
        env = min(1.0, t / attack) if attack > 0 else 1.0
        env *= min(1.0, (seconds - t) / release) if release > 0 else 1.0
        phase = 2 * math.pi * freq * t
        v = math.sin(phase) if shape == "sine" else (1.0 if math.sin(phase) >= 0 else -1.0) * 0.5
        out.append(amp * env * v)
    return out


def sweep(f0, f1, seconds, amp=0.4):
    n = int(seconds * RATE)
    out, phase = [], 0.0
    for i in range(n):
        f = f0 + (f1 - f0) * i / n
        phase += 2 * math.pi * f / RATE
        out.append(amp * math.sin(phase) * (1 - i / n))
    return out


def music_loop():
    # Four bars of a gentle arpeggio (C, A minor, F, G), 0.25 s a note: 4 seconds that loop cleanly.
    chords = [(261.63, 329.63, 392.00), (220.00, 261.63, 329.63), (174.61, 220.00, 261.63), (196.00, 246.94, 293.66)]
    out = []
    for chord in chords:
        for step in range(4):
            note = chord[step % 3] * (2 if step == 3 else 1)
            bass = tone(chord[0] / 2, 0.25, amp=0.15, attack=0.01, release=0.02)
            lead = tone(note, 0.25, amp=0.25, attack=0.01, release=0.08)
            out.extend(a + b for a, b in zip(bass, lead))
    return out


write("bgm_loop", music_loop())
write("se_click", tone(880, 0.08, amp=0.5, release=0.04, shape="square"))
write("se_coin", tone(987.77, 0.07, amp=0.4) + tone(1318.51, 0.18, amp=0.4, release=0.12))
write("se_pop", sweep(300, 900, 0.15))
write("voice_hint", tone(330, 0.2, amp=0.3) + tone(392, 0.2, amp=0.3) + tone(494, 0.35, amp=0.3, release=0.2))


def noise(seconds, amp=0.3, seed=7):
    # A small fixed generator, so every run writes the same bytes.
    out, x = [], seed
    n = int(seconds * RATE)
    for i in range(n):
        x = (x * 1103515245 + 12345) & 0x7FFFFFFF
        out.append(amp * ((x / 0x7FFFFFFF) * 2 - 1) * (1 - i / n) ** 2)
    return out


def mixed(*parts):
    n = max(len(p) for p in parts)
    return [sum(p[i] for p in parts if i < len(p)) for i in range(n)]


def notes(freqs, seconds, amp=0.3):
    out = []
    for f in freqs:
        out.extend(tone(f, seconds, amp=amp, attack=0.005, release=seconds * 0.6))
    return out


def game_music():
    # Eight bars in G major at 120 beats a minute, bass on the beat and a bright lead: 8 seconds that loop.
    chords = [(196.00, 246.94, 293.66), (164.81, 196.00, 246.94), (130.81, 164.81, 196.00), (146.83, 185.00, 220.00)] * 2
    melody = [587.33, 493.88, 392.00, 493.88, 659.25, 587.33, 493.88, 440.00]
    out = []
    for bar, chord in enumerate(chords):
        for step in range(4):
            bass = tone(chord[0] / 2, 0.25, amp=0.18, attack=0.01, release=0.05)
            arp = tone(chord[(step + bar) % 3] * 2, 0.25, amp=0.12, attack=0.005, release=0.1)
            lead = tone(melody[bar] if step in (0, 2) else chord[2] * 2, 0.25, amp=0.16, attack=0.01, release=0.12)
            out.extend(mixed(bass, arp, lead))
    return out


write("music_loop", game_music())
write("merge_1", notes([523.25, 659.25], 0.08) + tone(783.99, 0.2, amp=0.3, release=0.15))
write("merge_2", notes([587.33, 739.99], 0.08) + tone(880.00, 0.22, amp=0.3, release=0.16))
write("merge_3", notes([659.25, 830.61, 987.77], 0.07) + tone(1318.51, 0.28, amp=0.3, release=0.2))
write("equip", mixed(noise(0.06, 0.25), tone(392, 0.12, amp=0.3)) + tone(587.33, 0.16, amp=0.3, release=0.1))
write("ui_click", tone(1046.5, 0.05, amp=0.4, release=0.03, shape="square"))
write("coin_land", tone(1318.51, 0.05, amp=0.35) + tone(1975.53, 0.12, amp=0.3, release=0.1))
write("gem_land", notes([1567.98, 2093.0], 0.05, 0.3) + tone(2637.02, 0.15, amp=0.25, release=0.12))
write("item_land", mixed(sweep(600, 300, 0.1, 0.35), noise(0.05, 0.15, 3)))
write("summon_hatch", mixed(noise(0.2, 0.3, 11), sweep(200, 900, 0.3, 0.3)) + notes([783.99, 987.77, 1174.66], 0.1))
write("spin_stop", tone(660, 0.06, amp=0.35, shape="square") + tone(880, 0.18, amp=0.35, release=0.12))
write("victory", notes([523.25, 659.25, 783.99], 0.12, 0.3) + tone(1046.5, 0.5, amp=0.3, release=0.35))
write("defeat", notes([392.0, 349.23, 311.13], 0.18, 0.3) + tone(261.63, 0.6, amp=0.3, release=0.45))
write("boss_enter", mixed(sweep(90, 60, 0.8, 0.5), noise(0.4, 0.2, 5)) + tone(110, 0.4, amp=0.35, release=0.3))
write("unlock", mixed(noise(0.04, 0.2, 9), tone(880, 0.08, amp=0.3)) + notes([1174.66, 1567.98], 0.1))
