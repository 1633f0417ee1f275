#!/usr/bin/env python3
"""Screenshots of the title card and every area at a fixed seed, for compare_shots.py.

Each scene runs in its own window under Xvfb as scripted frames (fixed 1/60 s steps), so the same build gives
the same pictures run after run; the title is taken twice (the hint breathes between the two).
Usage: bench/scripts/take_shots.py OUT_DIR [--size 1920x1080]
It runs the published native executable (bench/out/desktop/tarravale, made by frame_bench.py or the README's
publish command); TARRAVALE_DLL picks another build: a path ending in .dll runs with dotnet, anything else as is.
"""
import argparse, json, os, subprocess, sys, tempfile
from concurrent.futures import ThreadPoolExecutor

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
DLL = os.environ.get('TARRAVALE_DLL') or os.path.join(ROOT, 'bench/out/desktop/tarravale')
SCENES = [None, 'World_Residential', 'World_Town', 'World_Beach', 'World_Commercial', 'World_ParentsHouse']


def shoot(scene, size, out, work):
    name = scene or 'Title'
    steps = [{'wait': 119 / 60}, {'screenshot': os.path.join(out, f'{name}-{size}.png')}]
    if scene is None: steps += [{'wait': 1.5}, {'screenshot': os.path.join(out, f'{name}-{size}-later.png')}]
    steps.append({'quit': True})
    data = tempfile.mkdtemp(dir=work)
    script = os.path.join(data, 'script.json')
    with open(script, 'w') as f: json.dump(steps, f)
    command = ['dotnet', DLL] if DLL.endswith('.dll') else [DLL]
    args = ['xvfb-run', '-a', '-s', f'-screen 0 {size}x24', *command, '--window', size, '--seed', '5',
            '--data-dir', data, '--script', script]
    if scene: args += ['--scene', scene]
    r = subprocess.run(args, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, timeout=300)
    return name, r.returncode, r.stdout[-400:]


def main():
    p = argparse.ArgumentParser()
    p.add_argument('out')
    p.add_argument('--size', default='1920x1080')
    o = p.parse_args()
    if not os.path.exists(DLL):
        sys.exit(f'{DLL} is missing')
    os.makedirs(o.out, exist_ok=True)
    work = tempfile.mkdtemp(prefix='tarravale-shots-')
    with ThreadPoolExecutor(3) as pool:
        for name, rc, tail in pool.map(lambda s: shoot(s, o.size, o.out, work), SCENES):
            print(f'{name}: {"ok" if rc == 0 else "FAILED " + str(rc)}')
            if rc != 0: print(tail, file=sys.stderr)


if __name__ == '__main__':
    main()
